using System.Numerics;
using Tumblon.Game.Core;
using Tumblon.Platform.Engine;

namespace Tumblon.Tools.Levels;

/// <summary>Plays a level with a plan of throws: each throw is made as soon as a ball waits in the slingshot.</summary>
public sealed class LevelPlayer(string scene, IReadOnlyList<string> sceneFolders)
{
    /// <summary>A game that neither ends nor brings the next ball within this many frames of a throw is given up.</summary>
    public const int MaxFramesPerTurn = 60 * 20;

    public string Scene { get; } = scene;

    public IReadOnlyList<string> SceneFolders { get; } = sceneFolders;

    public PlayResult Play(IReadOnlyList<Throw> plan)
    {
        using var session = LevelSession.Open(Scene, SceneFolders);
        var bottles = Tagged(session, Tags.Bottle);
        var blocks = Tagged(session, Tags.Block);
        var next = 0;
        var sinceThrow = 0;
        while (!session.Won && !session.Lost && !Proven(session) && sinceThrow < MaxFramesPerTurn)
        {
            if (session.ReadyToThrow)
            {
                if (next == plan.Count) break;
                session.Throw(plan[next++]);
                sinceThrow = 0;
            }
            session.Step();
            sinceThrow++;
        }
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
        return new PlayResult(session.Won, session.StoredStars, session.Thrown, session.BottlesDown, progress,
            session.Frame, [.. session.Events]);
    }

    private static bool Proven(LevelSession session) => session.Bonus is not null && session.Rubies >= LevelCheck.RubiesToProve;

    private static List<(SceneObject Object, Vector3 Start)> Tagged(LevelSession session, string tag) =>
        [.. session.Engine.Scene.FindAllWithTag(tag).Select(o => (o, o.Transform.Position))];
}
