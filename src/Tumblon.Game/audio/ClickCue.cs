using Tumblon.Game.Core;
using Tumblon.Platform.Engine;

namespace Tumblon.Game.Audio;

/// <summary>The buttons' click: heard only while the sound setting is on and the audio holder exists.</summary>
public static class ClickCue
{
    public static void Play(GameEngine engine)
    {
        if (SoundSetting.IsOn(engine)) AudioManager.Instance?.ClickSound?.Play();
    }
}
