namespace Tumblon.Platform.Engine;

/// <summary>Where scenes come from by name: the catalogue of scene files.</summary>
public interface ISceneSource
{
    bool Contains(string sceneName);

    /// <summary>Reads and checks the named scene; null, with the reason logged, when its file is bad.</summary>
    IPreparedScene? Prepare(string sceneName);

    /// <summary>The SHA-256 of the scene's own file in lower-case hex, so a record of a play can tell the level was changed; null when it cannot be read.</summary>
    string? FileHash(string sceneName) => null;
}

/// <summary>A scene whose file has been read and checked, ready to be built.</summary>
public interface IPreparedScene
{
    void Build(Scene scene);
}
