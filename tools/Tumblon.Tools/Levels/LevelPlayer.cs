using System.Numerics;
using Tumblon.Game.Core;
using Tumblon.Platform.Engine;

namespace Tumblon.Tools.Levels;

/// <summary>
/// Plays a level with a plan of throws as a person does: each throw waits until what the last one set off has come
/// to rest, and is pressed <see cref="PressDelayFrames"/> frames after the ball is ready in the slingshot; a throw
/// with a frame of its own is pressed at that frame instead. After the last throw the game is watched until
/// everything rests, so bottles that fall late still count, and after a win until the panel shows, so a win that
/// something undoes (a balloon popped, a bottle in a pond) is none.
/// </summary>
public sealed class LevelPlayer(string scene, IReadOnlyList<string> sceneFolders)
{
    /// <summary>A person presses 20–30 frames after the ball is ready; the middle of that leaves slack both ways.</summary>
    public const int PressDelayFrames = 25;

    /// <summary>A throw whose world has not come to rest within this many frames is watched no longer.</summary>
    public const int MaxFramesPerTurn = 60 * 20;

    public string Scene { get; } = scene;

    public IReadOnlyList<string> SceneFolders { get; } = sceneFolders;

    /// <summary>Frames after a press by the clock within which the ball must have left, or the press went unheard.</summary>
    private const int FramesToLeave = 8;

    public PlayResult Play(IReadOnlyList<Throw> plan)
    {
        using var session = LevelSession.Open(Scene, SceneFolders);
        var bottles = Tagged(session, Tags.Bottle);
        var blocks = Tagged(session, Tags.Block);
        var next = 0;
        var missed = 0;
        long leaveBy = 0;
        var sinceThrow = 0;
        var ready = 0;
        while (!session.Won && !Proven(session) && !session.BalloonPopped && sinceThrow < MaxFramesPerTurn)
        {
            // A press by the clock that found no ball in the slingshot throws nothing.
            if (leaveBy > 0 && session.Frame > leaveBy)
            {
                if (session.Thrown + missed < next) missed++;
                leaveBy = 0;
            }
            // Every throw of ours has left the slingshot and its world rests: another throw, or the end. The first
            // throw waits for nothing: the level stands still until then (the stand-still check sees to that); nor
            // does a bonus level's, whose clock runs whatever the player waits for.
            var settled = (next == 0 || session.Bonus is not null || session.AtRest) && session.Thrown + missed >= next;
            if (settled && (next == plan.Count || session.Lost) && session.AtRest) break;
            ready = session.ReadyToThrow ? ready + 1 : 0;
            var byClock = next < plan.Count && plan[next].At > 0;
            if (byClock ? session.Frame + 1 >= plan[next].At && session.Thrown + missed >= next : next < plan.Count && settled && ready > PressDelayFrames)
            {
                if (byClock) leaveBy = plan[next].At + FramesToLeave;
                session.Throw(plan[next++]);
                sinceThrow = 0;
                ready = 0;
            }
            session.Step();
            sinceThrow++;
        }
        session.WatchPastWin(MaxFramesPerTurn);
        if (session.Bonus is not null)
        {
            // A bonus level is won by its clock whatever happens; what a plan proves is the rubies it collects.
            var proven = Proven(session);
            return new PlayResult(proven, proven ? LevelCheck.BonusStars : 0, session.Thrown, 0, session.Rubies * 100f,
                session.Frame, [.. session.Events])
            { Rubies = session.Rubies };
        }
        var progress = session.BottlesDown * 100f
            + bottles.Sum(b => b.Object.Exists() ? MathF.Min(2f, Vector3.Distance(b.Start, b.Object.Transform.Position)) : 0f)
            + blocks.Count(b => !b.Object.Exists());
        // A bottle that falls after the result panel is up no longer wins: only a win the game stored counts.
        var stars = session.WonStars;
        return new PlayResult(stars > 0, stars, session.Thrown, session.BottlesDown, progress, session.Frame, [.. session.Events]);
    }

    private static bool Proven(LevelSession session) => session.Bonus is not null && session.Rubies >= LevelCheck.RubiesToProve;

    private static List<(SceneObject Object, Vector3 Start)> Tagged(LevelSession session, string tag) =>
        [.. session.Engine.Scene.FindAllWithTag(tag).Select(o => (o, o.Transform.Position))];
}
