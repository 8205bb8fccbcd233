using System.Numerics;
using Tumblon.Game.Core;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Physics;
using Tumblon.Platform.Rendering;
using Tumblon.Platform.SceneFiles;

namespace Tumblon.Tools.Levels;

/// <summary>
/// One piece of a level's layout as a player sees it at the start: what it is (<paramref name="Kind"/>: a bottle, or
/// how its body moves and the shape it has), what it is made of (<paramref name="Material"/>: the sprite it wears),
/// its size as placed (turned pieces are turned here too) and where its centre stands.
/// </summary>
public sealed record LayoutPiece(string Kind, string Material, Vector2 Size, Vector2 Centre);

/// <summary>
/// A level's pieces read from its scene file without playing it: every active object with a collider that the level
/// adds to the frame all levels share. The ground, the low catch-all kill zone and the balls are that frame.
/// </summary>
public sealed record Layout(string Level, IReadOnlyList<LayoutPiece> Pieces, int Bodies)
{
    /// <summary>The frame's own pieces, by their path: the same in every level, so they say nothing about one.</summary>
    private static readonly HashSet<string> FramePieces = ["Kill Zone"];

    /// <summary>Builds the scene from <paramref name="catalog"/> into a scene that is never run; null when it does not load.</summary>
    public static Layout? Read(SceneCatalog catalog, string level)
    {
        if (catalog.Prepare(level) is not { } prepared) return null;
        var scene = new Scene(new GameEngine(), level, live: false);
        prepared.Build(scene);
        var pieces = new List<LayoutPiece>();
        foreach (var collider in scene.FindAll<Collider>())
        {
            var obj = collider.Object;
            if (!obj.ActiveInHierarchy || obj.Tag is Tags.Ball or Tags.Ground || FramePieces.Contains(obj.Path)) continue;
            if (Piece(obj, collider) is { } piece) pieces.Add(piece);
        }
        var bodies = scene.FindAll<RigidBody>().Count(b => b.Object.ActiveInHierarchy);
        return new Layout(level, pieces, bodies);
    }

    private static LayoutPiece? Piece(SceneObject obj, Collider collider)
    {
        var body = collider.Object.GetComponentInParent<RigidBody>();
        var (shape, points) = collider switch
        {
            BoxCollider box => ("box", Corners(box.Offset, box.Size)),
            PolygonCollider polygon when polygon.Points.Count > 0 => ("polygon", polygon.Points.Select(p => p + polygon.Offset).ToArray()),
            CircleCollider circle => ("circle", Corners(circle.Offset, new Vector2(2 * circle.Radius))),
            _ => ("", Array.Empty<Vector2>()),
        };
        if (points.Length == 0) return null;
        var world = obj.Transform.WorldMatrix;
        var placed = points.Select(p => Vector2.Transform(p, world)).ToArray();
        var min = placed.Aggregate(Vector2.Min);
        var max = placed.Aggregate(Vector2.Max);
        var kind = obj.Tag == Tags.Bottle ? "bottle"
            : $"{(collider.IsTrigger ? "area" : body?.BodyType.ToString().ToLowerInvariant() ?? "static")} {shape}";
        // Bottles differ only in colour; every other piece's sprite says its material (wood, stone, ice, steel …).
        var material = obj.Tag == Tags.Bottle ? "" : obj.GetComponent<SpriteRenderer>()?.Sprite?.Name ?? "";
        return new LayoutPiece(kind, material, max - min, (min + max) / 2);
    }

    private static Vector2[] Corners(Vector2 offset, Vector2 size)
    {
        var h = size / 2;
        return [offset - h, offset + new Vector2(h.X, -h.Y), offset + h, offset + new Vector2(-h.X, h.Y)];
    }
}
