using Tumblon.Platform.Engine;

namespace Tumblon.Platform.Services.Replays;

/// <summary>A level played back from its stored input in an engine of its own, a frame at a time.</summary>
public interface IReplay
{
    /// <summary>The level being played back, to be shown.</summary>
    Scene Scene { get; }

    /// <summary>The name of the level's scene.</summary>
    string SceneName { get; }

    /// <summary>Plays the next frame.</summary>
    void Step();
}
