using Tumblon.Platform.Engine;

namespace Tumblon.Game.Tests.Play;

/// <summary>A scene catalogue that knows the given names, each an empty scene.</summary>
internal sealed class Catalogue(params string[] names) : ISceneSource
{
    public bool Contains(string sceneName) => names.Contains(sceneName);
    public IPreparedScene? Prepare(string sceneName) => new Empty();

    private sealed class Empty : IPreparedScene
    {
        public void Build(Scene scene) { }
    }
}
