namespace Tumblon.Platform.Services;

/// <summary>The game window's mode, a service of the window host (headless runs have none).</summary>
public interface IWindowMode
{
    bool Fullscreen { get; set; }
}
