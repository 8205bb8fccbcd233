/*
 * Checks the course of a level from its start through turns and ball removal to the lost result,
 * mostly by how long each step takes on the engine's clock. A typical test waits for a ball in the
 * slingshot, throws it with Pull and Release, then runs frames until a state changes and compares
 * the time. The ranges allow a few frames of slack, because a change can be seen only after a
 * whole frame has run. GameManager.gameState and the Global counters are static, so the tests
 * share one collection.
 */
using System.Numerics;
using Tumblon.Game.Core;
using Tumblon.Game.Play.Flow;
using Tumblon.Game.Play.Sling;
using Tumblon.Platform.Physics;

namespace Tumblon.Game.Tests.Play;

[Collection(GameStateCollection.Name)]
public class FlowTests
{
    [Fact]
    public void Level_start_publishes_the_level_and_sets_aside_the_ball_whose_name_sorts_last()
    {
        using var rig = new LevelRig(regularBalls: 3, target: 2, level: 7);
        Assert.Equal(2, Global.target);
        Assert.Equal(7, Global.currentLevel);
        Assert.Equal(3, Global.TotalbirdCount);
        // "Extra Ball" sorts after "Ball 1" to "Ball 3", which makes it the reward ball and leaves
        // the other three as the level's turns.
        Assert.Equal("Extra Ball", rig.Manager.rewardBall!.Name);
        Assert.False(rig.Manager.rewardBall.ActiveSelf);
        Assert.Equal(["Ball 1", "Ball 2", "Ball 3"], rig.Manager.birds.Select(b => b.Name));
        Assert.All(rig.Manager.birds, b => Assert.False(b.GetComponent<CircleCollider>()!.Enabled));
        Assert.Equal(GameState.Start, GameManager.gameState);
        Assert.Equal("N-7 - Started ", rig.Analytics.Events.Single().Name);
    }

    [Fact]
    public void The_turn_ends_three_seconds_after_the_release_whatever_the_ball_does()
    {
        using var rig = new LevelRig();
        rig.WaitForBallInSling();
        rig.Pull(new Vector2(-1.5f, -0.3f));
        rig.Release();
        // Read after Release has already run its frame, which is part of why the upper bound below
        // allows two extra frames.
        var released = rig.Engine.Clock.Time;
        rig.RunUntil(() => GameManager.gameState != GameState.Playing);
        Assert.InRange(rig.Engine.Clock.Time - released, 3.0f, 3.0f + 2 * LevelRig.Frame);
        Assert.False(rig.Sling.Enabled);
    }

    [Fact]
    public void Three_turns_with_nothing_down_end_lost_and_the_result_comes_three_and_a_half_seconds_later()
    {
        // The rig's bottle is far out of reach, so a target of 1 cannot be met and the third turn
        // has to end in a loss.
        using var rig = new LevelRig(regularBalls: 3, target: 1);
        for (var turn = 0; turn < 3; turn++)
        {
            rig.WaitForBallInSling();
            Assert.Equal(turn, rig.Manager.currentBirdIndex);
            rig.Pull(new Vector2(-0.8f, 1.2f));
            rig.Release();
            rig.RunUntil(() => GameManager.gameState != GameState.Playing);
        }
        rig.RunUntil(() => GameManager.gameState == GameState.Lost);
        Assert.Equal(3, Global.birdCount);
        // The result is still a pending call at this moment; the time measured from here is its
        // delay.
        Assert.True(rig.Manager.IsInvoking(nameof(GameManager.checkResult)));
        var lostAt = rig.Engine.Clock.Time;
        rig.RunUntil(() => rig.Manager.star0!.ActiveSelf);
        Assert.InRange(rig.Engine.Clock.Time - lostAt, 3.5f - LevelRig.Frame, 3.5f + 2 * LevelRig.Frame);
        rig.RunUntil(() => rig.Panel.ActiveSelf);
        Assert.Equal("Level Failed", rig.Manager.txt!.Value.Trim());
    }

    [Fact]
    public void Application_pause_reports_the_retries_and_clears_them()
    {
        using var rig = new LevelRig(level: 12);
        rig.Run(0.1f);
        Global.retryCount = 3;
        rig.Engine.SetApplicationPaused(true);
        var e = rig.Analytics.Events.Last();
        Assert.Equal("12_DeviceHome", e.Name);
        Assert.Equal(3, e.Parameters.Single().Value);
        Assert.Equal(0, Global.retryCount);
    }

    [Fact]
    public void A_thrown_ball_is_removed_two_seconds_after_it_rests()
    {
        using var rig = new LevelRig();
        rig.WaitForBallInSling();
        var ball = rig.Sling.birdToThrow!;
        rig.Pull(new Vector2(-0.9f, 0f));
        rig.Release();
        var body = ball.GetComponent<RigidBody>()!;
        // The squared speed is compared with MinVelocity directly, without squaring the limit.
        var restedAt = rig.RunUntil(() => body.Velocity.LengthSquared() <= GameVariables.MinVelocity, 10f);
        var removedAfter = rig.RunUntil(() => !ball.Exists(), 10f);
        Assert.InRange(removedAfter, 2f - 2 * LevelRig.Frame, 2f + 2 * LevelRig.Frame);
        // Rest has to come before seven seconds, or the removal measured above could be the one
        // for balls that keep moving.
        Assert.True(restedAt < 7f);
    }

    [Fact]
    public void A_ball_that_keeps_moving_is_removed_seven_seconds_after_it_was_first_seen_moving()
    {
        using var rig = new LevelRig(build: r =>
        {
            // No ground: the ball falls for ever.
            r.Scene.Destroy(r.Scene.Find("Ground")!);
        });
        rig.WaitForBallInSling();
        var ball = rig.Sling.birdToThrow!;
        rig.Pull(new Vector2(-1f, 0f));
        rig.Release();
        var removedAfter = rig.RunUntil(() => !ball.Exists(), 10f);
        // The time runs from the release, while the seven seconds start when the ball is first
        // seen moving, hence the slack of three frames.
        Assert.InRange(removedAfter, 7f - 3 * LevelRig.Frame, 7f + 3 * LevelRig.Frame);
    }
}
