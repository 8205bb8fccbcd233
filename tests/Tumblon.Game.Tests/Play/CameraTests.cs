/*
 * Drives a small level frame by frame and checks where the camera goes, how far it zooms and which
 * objects hold their place on the screen meanwhile. Tests either set the follow fields by hand or
 * use WaitForBallInSling to let the opening pan end, then feed touches through Pinch or a drag
 * through Pull and Release. Extra components go in through the rig's build callback, so they exist
 * before the first frame. Input has to be fed before the frame that should react to it. Game state
 * is static, hence the shared collection on the class.
 */
using System.Numerics;
using Tumblon.Game.Core;
using Tumblon.Game.Play.Camera;
using Tumblon.Game.Play.Flow;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Rendering;
using Tumblon.Platform.Input;

namespace Tumblon.Game.Tests.Play;

[Collection(GameStateCollection.Name)]
public class CameraTests
{
    /// <summary>
    /// The rows cover both limits and the range between them: ball x 20 is held at 12, -5 at 0, and
    /// 7.5 passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(20f, 12f)]
    [InlineData(-5f, 0f)]
    [InlineData(7.5f, 7.5f)]
    public void Following_holds_the_camera_between_zero_and_twelve(float ballX, float cameraX)
    {
        using var rig = new LevelRig();
        rig.Run(0.5f);
        var follow = rig.Manager.cameraFollow!;
        var ball = rig.Balls[1];
        follow.birdToFollow = ball;
        follow.isFollowing = true;
        // Y is 3 so that the final check also shows that the camera takes X alone from the ball
        // and keeps Y and Z from startingPosition.
        ball.Transform.Position = new Vector3(ballX, 3f, 0f);
        rig.Engine.RunFrame(LevelRig.Frame);
        Assert.Equal(new Vector3(cameraX, follow.startingPosition.Y, follow.startingPosition.Z), rig.Camera.Transform.Position);
    }

    [Fact]
    public void A_destroyed_ball_ends_the_following_and_the_camera_stays()
    {
        using var rig = new LevelRig();
        rig.Run(0.5f);
        var follow = rig.Manager.cameraFollow!;
        follow.birdToFollow = rig.Balls[1];
        follow.isFollowing = true;
        // 6 lies inside the 0 to 12 range and away from the start at 0, so the last check can tell
        // a camera that stays from one that goes back.
        rig.Balls[1].Transform.Position = new Vector3(6f, 0f, 0f);
        rig.Engine.RunFrame(LevelRig.Frame);
        rig.Scene.Destroy(rig.Balls[1]);
        rig.Engine.RunFrame(LevelRig.Frame);
        Assert.False(follow.isFollowing);
        Assert.Equal(6f, rig.Camera.Transform.Position.X);
    }

    [Fact]
    public void The_level_opens_at_x_one_and_the_first_ball_brings_the_camera_to_its_start()
    {
        using var rig = new LevelRig();
        // The rig places the camera at x 0, so the 1 read here before any frame was set by game
        // code during construction.
        Assert.Equal(1f, rig.Camera.Transform.Position.X);
        rig.WaitForBallInSling();
        Assert.Equal(0f, rig.Camera.Transform.Position.X);
    }

    /// <summary>
    /// Each finger moves by change, so the distance between them changes by twice that: gap 100 and
    /// change 60 take it from 200 to 320 pixels. The first frame sets the starting distance and the
    /// second shows the movement. The fingers are not lifted at the end, so a repeated call first
    /// puts them back at gap.
    /// </summary>
    private static void Pinch(LevelRig rig, float gap, float change)
    {
        // Two fingers about the screen centre, moving apart (change > 0) or together.
        var c = new Vector2(640, 360);
        rig.Engine.Input.FeedTouches([(0, c - new Vector2(gap, 0)), (1, c + new Vector2(gap, 0))]);
        rig.Engine.RunFrame(LevelRig.Frame);
        rig.Engine.Input.FeedTouches([(0, c - new Vector2(gap + change, 0)), (1, c + new Vector2(gap + change, 0))]);
        rig.Engine.RunFrame(0.02f);
    }

    [Fact]
    public void Reset_zooms_out_by_point_eight_and_pinches_only_while_a_ball_waits()
    {
        using var rig = new LevelRig(build: r => r.Camera.Object.AddComponent<Reset>().slingShot = r.Sling);
        rig.WaitForBallInSling();
        Assert.Equal(5.8f, rig.Camera.OrthographicSize, 4);
        // Fingers moving apart make the orthographic size smaller. The pinch is repeated until the
        // size runs into its lower limit, 5; the loop after it does the same towards the upper
        // limit, 10.
        for (var i = 0; i < 40; i++) Pinch(rig, 100, 60);
        Assert.Equal(5f, rig.Camera.OrthographicSize, 4);
        for (var i = 0; i < 80; i++) Pinch(rig, 200, -60);
        Assert.Equal(10f, rig.Camera.OrthographicSize, 4);

        // While the player pulls, two fingers do not zoom.
        rig.Engine.Input.FeedPointer(new Vector2(640, 360), true);
        rig.Engine.RunFrame(LevelRig.Frame);
        Assert.Equal(SlingshotState.UserPulling, rig.Sling.slingShootState);
        // This pinch moves the fingers apart, which would bring the size below 10 if it were
        // accepted.
        Pinch(rig, 200, 60);
        Assert.Equal(10f, rig.Camera.OrthographicSize, 4);
    }

    [Fact]
    public void ZoomInOut_pinches_whatever_the_state_up_to_ten_and_a_half()
    {
        using var rig = new LevelRig(build: r => r.Camera.Object.AddComponent<ZoomInOut>());
        rig.Run(0.1f);
        // Set after the first frames, so that the pinches meet a finished game. The limit checked
        // here is 10.5, not the 10 that holds with Reset.
        GameManager.gameState = GameState.Lost;
        for (var i = 0; i < 80; i++) Pinch(rig, 200, -60);
        Assert.Equal(10.5f, rig.Camera.OrthographicSize, 4);
    }

    [Fact]
    public void Waiting_balls_and_fixed_objects_keep_their_screen_place_under_zoom()
    {
        SceneObject? marker = null;
        using var rig = new LevelRig(build: r =>
        {
            marker = r.Scene.CreateObject("Marker");
            marker.Transform.Position = new Vector3(-4f, 3f, 0f);
            marker.AddComponent<NoZoomMove>();
        });
        rig.WaitForBallInSling();
        // Balls[2] is the third ball, which still waits while the first one sits in the slingshot.
        var waiting = rig.Balls[2].GetComponent<Tumblon.Game.Play.Sling.Bird>()!;
        var fixedOne = marker!.GetComponent<NoZoomMove>()!;
        foreach (var size in new[] { 7.5f, 6.2f })
        {
            rig.Camera.OrthographicSize = size;
            rig.Engine.RunFrame(LevelRig.Frame);
            // posOrg is a viewport place, so for it to match at both sizes the object's world
            // position has to move with the zoom.
            Assert.Equal(waiting.posOrg.X, rig.Camera.WorldToViewport(waiting.Transform.Position).X, 4);
            Assert.Equal(waiting.posOrg.Y, rig.Camera.WorldToViewport(waiting.Transform.Position).Y, 4);
            Assert.Equal(fixedOne.posOrg.X, rig.Camera.WorldToViewport(marker.Transform.Position).X, 4);
            Assert.Equal(fixedOne.posOrg.Y, rig.Camera.WorldToViewport(marker.Transform.Position).Y, 4);
        }
    }

    [Fact]
    public void Through_pinches_from_level_start_waiting_balls_keep_their_screen_place_and_the_slingshot_its_ball()
    {
        using var rig = new LevelRig(build: r =>
        {
            r.Camera.Object.AddComponent<Reset>().slingShot = r.Sling;
            foreach (var ball in r.Balls) ball.AddComponent<SpriteRenderer>().SortingOrder = 20;
        });
        // The camera opens at x = 1 and pans to its start after the balls took their screen places.
        rig.WaitForBallInSling();
        // Skipping the slingshot's ball leaves Ball 2, Ball 3 and the extra ball. The extra one is
        // inactive at this point, so two remain.
        var waiting = rig.Balls.Skip(1).Where(b => b.ActiveInHierarchy).ToList();
        Assert.Equal(2, waiting.Count);
        Vector2 OnScreen(SceneObject o) => rig.Camera.WorldToScreen(new Vector2(o.Transform.Position.X, o.Transform.Position.Y));
        var places = waiting.Select(OnScreen).ToList();
        for (var i = 0; i < 15; i++)
        {
            // Eight pinches together zoom out, then seven apart zoom in. The size check after the
            // loop shows that the zoom really changed, without which the place checks would prove
            // little.
            Pinch(rig, 200, i < 8 ? -40 : 40);
            for (var b = 0; b < waiting.Count; b++)
            {
                Assert.Equal(places[b].X, OnScreen(waiting[b]).X, 0.05f);
                Assert.Equal(places[b].Y, OnScreen(waiting[b]).Y, 0.05f);
            }
            Assert.Equal(LevelRig.WaitPosition, rig.Sling.birdToThrow!.Transform.Position);
        }
        Assert.NotEqual(5.8f, rig.Camera.OrthographicSize);
        // Held on the screen they meet the ground, so they are drawn in front of it; the slingshot's ball stays between the prongs.
        Assert.All(waiting, b => Assert.True(b.GetComponent<SpriteRenderer>()!.SortingOrder > 41));
        Assert.Equal(20, rig.Sling.birdToThrow!.GetComponent<SpriteRenderer>()!.SortingOrder);
    }

    [Fact]
    public void A_zoom_after_the_throw_does_not_move_the_ball()
    {
        using var rig = new LevelRig(build: r => r.Scene.Destroy(r.Scene.Find("Ground")!));
        rig.WaitForBallInSling();
        var ball = rig.Sling.birdToThrow!;
        rig.Pull(new Vector2(-1f, 0f));
        rig.Release();
        // With time stopped, physics cannot move the ball, so any movement in the next frame would
        // have to come from the zoom.
        rig.Engine.Clock.TimeScale = 0f;
        var at = ball.Transform.Position;
        rig.Camera.OrthographicSize = 8f;
        rig.Engine.RunFrame(LevelRig.Frame);
        Assert.Equal(at, ball.Transform.Position);
    }

    [Fact]
    public void The_band_pull_sound_plays_once_per_pull_and_again_only_after_a_throw()
    {
        using var rig = new LevelRig();
        rig.Store.SetInt(StoreKeys.Sound, 1);
        rig.WaitForBallInSling();

        rig.Pull(new Vector2(-1.2f, 0f));
        rig.Pull(new Vector2(-1.4f, 0f));
        Assert.Equal(1, rig.Plays("sfx/sling_pull"));
        Assert.Equal(1.5f, rig.Sounds.Of("sfx/sling_pull").Single().Pitch);
        // A release without a throw does not reset the flag: the next pull of the same ball stays silent.
        rig.Sling.birdToThrow!.Transform.Position = rig.Sling.slingShootMiddleVector;
        rig.Release();
        rig.Pull(new Vector2(-1.2f, 0f));
        Assert.Equal(1, rig.Plays("sfx/sling_pull"));
        rig.Pull(new Vector2(-1.5f, 0f));
        rig.Release();
        // Waiting for a ball other than Balls[0] makes sure that the next pull belongs to a new
        // turn.
        rig.RunUntil(() => rig.Sling.Enabled && rig.Sling.slingShootState == SlingshotState.Idle && rig.Sling.birdToThrow != rig.Balls[0]);
        rig.Pull(new Vector2(-1.2f, 0f));
        Assert.Equal(2, rig.Plays("sfx/sling_pull"));
    }
}
