namespace Tumblon.Platform.Services.Replays;

/// <summary>Stored winning plays of the game's levels.</summary>
public interface IReplaySource
{
    /// <summary>Starts the playback of a level other than <paramref name="exceptScene"/>; null when there is none to play.</summary>
    IReplay? Start(string exceptScene);
}
