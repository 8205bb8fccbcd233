using System.Globalization;
using System.Numerics;
using Tumblon.Game.Core;
using Tumblon.Game.Play.Pieces;
using Tumblon.Game.Play.Pieces.Moving;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Physics;

namespace Tumblon.Tools.Levels;

/// <summary>What the no-throw run found: what moved by itself, and the hazards no view before the first throw shows.</summary>
public sealed record Standing(IReadOnlyList<string> Moved, IReadOnlyList<string> Unseen);

/// <summary>
/// Runs a level for 10 s with no throw (180 s where pieces move, which may shift what they carry only slowly) and lists every piece with a dynamic body (bottles, blocks, boxes, whatever a
/// template adds) that fell, moved or vanished by itself: a level must stand until the player acts. In the first
/// second pieces may settle a little onto what they stand on (a stack sinks by a few hundredths); after that they
/// must keep still. The balls are the slingshot's, a swing never comes to rest and timed boxes drop on their clock:
/// they move by design.
/// </summary>
public static class StabilityCheck
{
    public const int Frames = 600;

    /// <summary>How long a level with moving pieces is watched: a rider that creeps along its carrier falls late.</summary>
    public const int FramesWithPiecesMoving = 180 * 60;
    public const int SettlingFrames = 60;

    /// <summary>How far a piece may settle in the first second, in units and degrees.</summary>
    public const float SettlingTolerance = 0.15f;
    public const float SettlingAngleTolerance = 3f;

    /// <summary>How far a settled piece may drift in the remaining nine seconds.</summary>
    public const float Tolerance = 0.02f;
    public const float AngleTolerance = 0.5f;

    /// <summary>How far a piece riding a moving one may tilt (it slides a little at the turns).</summary>
    public const float RidingAngleTolerance = 10f;

    /// <summary>The longest build-up reveal waited for before the check starts.</summary>
    public const int MaxBuildFrames = 60 * 60;

    /// <summary>What moved and what hazard is unseen, one line each; both empty when the level stands fair.</summary>
    public static Standing Run(string scene, IReadOnlyList<string> sceneFolders)
    {
        using var session = LevelSession.Open(scene, sceneFolders);
        var moved = Moved(session);
        return new Standing(moved, HazardCheck.Unseen(session));
    }

    private static List<string> Moved(LevelSession session)
    {
        // A structure built up in front of the player stands from the moment it is complete.
        while (!session.Built && session.Frame < MaxBuildFrames) session.Step();
        var dropped = session.Engine.Scene.FindAll<boxFall>()
            .SelectMany(f => new[] { f.box1, f.box2, f.box3, f.box4, f.box5 })
            .OfType<SceneObject>()
            .ToHashSet();
        var pieces = session.Engine.Scene.FindAll<RigidBody>()
            .Where(b => b.BodyType == BodyKind.Dynamic && b.Object.Tag != Tags.Ball)
            .Select(b => b.Object)
            .Where(o => !LevelSession.SwingsForEver(o) && !dropped.Contains(o))
            .Distinct()
            .Select(o => new Piece(o, o.Path, Pose(o)))
            .ToList();
        if (session.Engine.Scene.FindFirst<Mover>() is not null) return WithPiecesMoving(session, pieces);
        for (var i = 0; i < SettlingFrames; i++) session.Step();
        var moved = new List<string>();
        foreach (var piece in pieces) Compare(piece, "while settling", SettlingTolerance, SettlingAngleTolerance, moved);
        foreach (var piece in pieces) piece.Reference = Pose(piece.Object);
        for (var i = SettlingFrames; i < Frames; i++) session.Step();
        foreach (var piece in pieces) Compare(piece, "after settling", Tolerance, AngleTolerance, moved);
        if (session.BottlesDown > 0) moved.Insert(0, $"{session.BottlesDown} bottle(s) counted down with no throw");
        return moved.Distinct().ToList();
    }

    /// <summary>
    /// A level with moving pieces stands when, after 180 s of them moving, nothing has vanished, no bottle is down and
    /// nothing has fallen or tipped: pieces may ride along, but none may end lower than it started by more than the
    /// settling allowance and the furthest any moving piece went down, nor turn by more than a tilt.
    /// </summary>
    private static List<string> WithPiecesMoving(LevelSession session, List<Piece> pieces)
    {
        var carriers = session.Engine.Scene.FindAll<RigidBody>()
            .Where(b => b.BodyType == BodyKind.Kinematic && b.Object.Tag != Tags.Ball && b.Object.GetComponent<BalloonMove>() is null)
            .Select(b => (Body: b, StartY: b.Transform.Position.Y))
            .ToList();
        var deepest = 0f;
        for (var i = 0; i < FramesWithPiecesMoving; i++)
        {
            session.Step();
            foreach (var (body, startY) in carriers)
                if (body.Object.Exists()) deepest = MathF.Max(deepest, startY - body.Transform.Position.Y);
        }
        var moved = new List<string>();
        foreach (var piece in pieces)
        {
            if (!piece.Object.Exists())
            {
                moved.Add($"{piece.Path} is gone");
                continue;
            }
            var (position, angle) = Pose(piece.Object);
            var drop = piece.Reference.Position.Y - position.Y;
            var turn = MathF.Abs(Angles(angle - piece.Reference.Angle));
            if (drop > SettlingTolerance + deepest || turn > RidingAngleTolerance)
                moved.Add(string.Create(CultureInfo.InvariantCulture,
                    $"{piece.Path} fell by {drop:0.###} and turned {turn:0.#}° while the pieces moved for {FramesWithPiecesMoving / 60} s"));
        }
        if (session.BottlesDown > 0) moved.Insert(0, $"{session.BottlesDown} bottle(s) counted down with no throw");
        return moved;
    }

    private sealed class Piece(SceneObject obj, string path, (Vector3 Position, float Angle) reference)
    {
        public SceneObject Object { get; } = obj;
        public string Path { get; } = path;
        public (Vector3 Position, float Angle) Reference { get; set; } = reference;
    }

    private static (Vector3 Position, float Angle) Pose(SceneObject o) => (o.Transform.Position, o.Transform.EulerAngles.Z);

    private static void Compare(Piece piece, string when, float tolerance, float angleTolerance, List<string> moved)
    {
        if (!piece.Object.Exists())
        {
            moved.Add($"{piece.Path} is gone");
            return;
        }
        var (position, angle) = Pose(piece.Object);
        var shift = position - piece.Reference.Position;
        var turn = MathF.Abs(Angles(angle - piece.Reference.Angle));
        if (shift.Length() > tolerance || turn > angleTolerance)
            moved.Add(string.Create(CultureInfo.InvariantCulture,
                $"{piece.Path} moved by ({shift.X:0.###}, {shift.Y:0.###}) and turned {turn:0.#}° {when}"));
    }

    /// <summary>An angle difference brought into −180…180 degrees.</summary>
    private static float Angles(float degrees) => degrees - 360f * MathF.Round(degrees / 360f);
}
