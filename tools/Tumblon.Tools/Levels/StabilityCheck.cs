using System.Globalization;
using System.Numerics;

namespace Tumblon.Tools.Levels;

/// <summary>
/// Runs a level with no throw and lists every bottle and block that fell, moved or vanished by itself: a level
/// must stand until the player acts. Pieces may settle by a hair onto what they stand on.
/// </summary>
public static class StabilityCheck
{
    public const int Frames = 600;

    /// <summary>How far a piece may settle, in units and degrees.</summary>
    public const float Tolerance = 0.05f;
    public const float AngleTolerance = 2f;

    private static readonly string[] CheckedTags = ["Pig", "Brick"];

    /// <summary>What moved, one line each; empty when the level stands.</summary>
    public static IReadOnlyList<string> Run(string scene, IReadOnlyList<string> sceneFolders)
    {
        using var session = LevelSession.Open(scene, sceneFolders);
        var pieces = CheckedTags.SelectMany(tag => session.Engine.Scene.FindAllWithTag(tag))
            .Select(o => (Object: o, Path: o.Path, Position: o.Transform.Position, Angle: o.Transform.EulerAngles.Z))
            .ToList();
        for (var i = 0; i < Frames; i++) session.Step();

        var moved = new List<string>();
        if (session.BottlesDown > 0) moved.Add($"{session.BottlesDown} bottle(s) counted down with no throw");
        foreach (var piece in pieces)
        {
            if (!piece.Object.Exists())
            {
                moved.Add($"{piece.Path} is gone");
                continue;
            }
            var distance = Vector3.Distance(piece.Position, piece.Object.Transform.Position);
            var turn = MathF.Abs(Angles(piece.Object.Transform.EulerAngles.Z - piece.Angle));
            if (distance > Tolerance || turn > AngleTolerance)
                moved.Add(string.Create(CultureInfo.InvariantCulture, $"{piece.Path} moved {distance:0.###} units and turned {turn:0.#}°"));
        }
        return moved;
    }

    /// <summary>An angle difference brought into −180…180 degrees.</summary>
    private static float Angles(float degrees) => degrees - 360f * MathF.Round(degrees / 360f);
}
