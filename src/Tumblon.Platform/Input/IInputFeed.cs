namespace Tumblon.Platform.Input;

/// <summary>Recorded input played into a game frame by frame (an <see cref="InputScript"/>).</summary>
public interface IInputFeed
{
    /// <summary>Feeds the events of the feed's frame <paramref name="frame"/> (its first frame is 1) to <paramref name="input"/>.</summary>
    void Apply(long frame, InputState input);
}
