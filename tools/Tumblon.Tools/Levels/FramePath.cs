namespace Tumblon.Tools.Levels;

/// <summary>
/// Which host's frame path a game runs on: the headless host's loop without devices, or the window's loop with its
/// devices fed every frame (a mouse at rest unless the checker's hand throws).
/// </summary>
public enum FramePath
{
    Headless,
    Window,
}
