namespace Tumblon.Platform.Engine;

/// <summary>Where scenes come from by name: the catalogue of scene files.</summary>
public interface ISceneSource
{
    bool Contains(string sceneName);

    /// <summary>Reads and checks the named scene; null, with the reason logged, when its file is bad.</summary>
    IPreparedScene? Prepare(string sceneName);
}

/// <summary>A scene whose file has been read and checked, ready to be built.</summary>
public interface IPreparedScene
{
    void Build(Scene scene);
}
