using Tumblon.Game.Audio;
using Tumblon.Platform.Engine;

namespace Tumblon.Game.Core;

/// <summary>The buttons' click: sounds only while the sound setting is on and the audio holder exists.</summary>
public static class ClickCue
{
    public static void Play(GameEngine engine)
    {
        if (SoundSetting.IsOn(engine)) AudioManager.Instance?.ClickSound?.Play();
    }
}
