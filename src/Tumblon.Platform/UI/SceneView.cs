using Tumblon.Platform.Engine;

namespace Tumblon.Platform.UI;

/// <summary>
/// An interface element that shows another scene, world and interface, fitted into its rectangle (which should be
/// 16:9, as the game screen is). The scene runs in an engine of its own; this only shows it.
/// </summary>
public sealed class SceneView : Graphic
{
    public Scene? Source;

    public SceneView() => RaycastTarget = false;
}
