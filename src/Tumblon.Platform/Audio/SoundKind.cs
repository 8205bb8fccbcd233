namespace Tumblon.Platform.Audio;

/// <summary>What a sound is for; the mixer budgets voices and ducks music by it.</summary>
public enum SoundKind
{
    /// <summary>Clicks, the slingshot, throws and other single cues.</summary>
    Effect,

    /// <summary>Knocks, breaks and clinks, which come in bursts when a structure falls.</summary>
    Impact,

    /// <summary>Background loops, lowered while a result cue plays.</summary>
    Music,

    /// <summary>Level cleared, level failed, stars.</summary>
    Result,
}
