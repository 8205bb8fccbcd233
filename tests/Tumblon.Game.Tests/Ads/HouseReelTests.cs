using Tumblon.Game.Tests.Play;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Services.Replays;
using Tumblon.Platform.UI;

namespace Tumblon.Game.Tests.Ads;

[Collection(GameStateCollection.Name)]
public class HouseReelTests
{
    // A playback of an empty scene that counts its frames, or breaks on the first.
    private sealed class Playback(GameEngine engine, bool breaks) : IReplay, IReplaySource
    {
        public int Frames { get; private set; }
        public Scene Scene => engine.Scene;
        public string SceneName => "LEVEL9";

        public void Step()
        {
            if (breaks) throw new InvalidOperationException("a broken playback");
            Frames++;
        }

        public IReplay? Start(string exceptScene) => exceptScene == SceneName ? null : this;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_reel_shows_its_playback_frame_by_frame_and_ends_watched_after_ten_seconds_even_if_the_playback_breaks(bool breaks)
    {
        using var level = new AdLevel();
        var rig = level.Rig;
        var playback = new Playback(new GameEngine(), breaks);
        rig.Engine.SetService<IReplaySource>(playback);
        var view = rig.Scene.CreateObject("View", level.Reel.Object).AddComponent<SceneView>();
        level.Reel.view = view;
        bool? watched = null;
        level.Parts.Stage.ShowReel(w => watched = w);
        Assert.Same(playback.Scene, view.Source);
        rig.Run(5f);
        Assert.InRange(playback.Frames, breaks ? 0 : 298, breaks ? 0 : 302);
        Assert.Equal(breaks, view.Source is null);
        rig.Run(5.1f);
        Assert.True(watched);
        Assert.Null(view.Source);
        Assert.False(level.ReelUp);
    }
}
