using System.Globalization;
using System.Numerics;
using Tumblon.Game.Core;
using Tumblon.Game.Play.Camera;
using Tumblon.Game.Play.Pieces;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Physics;

namespace Tumblon.Tools.Levels;

/// <summary>
/// Whether the player can see what loses a level: a pond must show in a view the camera shows before the first throw
/// (the opening's pan or the resting view), enough of it to read as water; a kill zone must begin where a bottle has
/// just left such a view, not screens beyond it. A line past which the game counts a bottle out of the playfield is
/// met only once a throw drives bottles there, while the camera follows the ball: it must lie within the same margin
/// of a view shown before the first throw or along the camera's follow range. It is looked for in the directions a
/// throw drives things (on to the right, up, down), not back behind the slingshot.
/// </summary>
public static class HazardCheck
{
    /// <summary>Width of a pond that must show, in units (half of a narrower pond): two bottles' worth of water.</summary>
    public const float PondShown = 1f;

    /// <summary>
    /// How far past the edge of a seen view an invisible loss may begin, in units: a bottle there has just left the
    /// screen, a flight of a few frames.
    /// </summary>
    public const float EdgeMargin = 2f;

    /// <summary>How far out from the resting view a line of the playfield's edge is looked for.</summary>
    private const float EdgeSearch = 60f;

    private const float EdgeStep = 0.05f;

    /// <summary>Each hazard the views shown before the first throw leave unseen, one line each.</summary>
    public static IReadOnlyList<string> Unseen(LevelSession session)
    {
        var views = session.SeenViews;
        if (views.Count == 0) return [];
        var scene = session.Engine.Scene;
        var unseen = new List<string>();
        var groundTop = scene.FindAllWithTag(Tags.Ground).SelectMany(g => g.GetComponents<BoxCollider>()).Select(c => Area(c).Max.Y).DefaultIfEmpty(float.MinValue).Max();
        foreach (var pond in scene.FindAllWithTag(Tags.Water).SelectMany(w => w.GetComponents<BoxCollider>()).Where(c => c.IsTrigger))
        {
            var (min, max) = Area(pond);
            var shown = views.Max(v => Overlap(min.X, max.X, v.Min.X, v.Max.X) * (Overlap(min.Y, max.Y, v.Min.Y, v.Max.Y) > 0 ? 1 : 0));
            if (shown < MathF.Min(PondShown, (max.X - min.X) / 2f))
                unseen.Add(Say($"the pond {pond.Object.Path} at x {(min.X + max.X) / 2:0.##} shows {shown:0.##} of its {max.X - min.X:0.##} units before the first throw"));
        }
        foreach (var zone in scene.FindAll<Destroyer>().Select(d => d.Object.GetComponent<BoxCollider>()).OfType<BoxCollider>())
        {
            var (min, max) = Area(zone);
            // The net under the world's floor catches only what falls through a gap in the ground the player sees.
            if (max.Y < groundTop) continue;
            var gap = views.Min(v => Distance(min, max, v.Min, v.Max));
            if (gap > EdgeMargin)
                unseen.Add(Say($"the kill zone {zone.Object.Path} begins {gap:0.##} units past every view shown before the first throw"));
        }
        // Below the ground, as with the net, a bottle gets only through a gap the player sees.
        var followed = views.Concat(FollowRange(session)).ToList();
        foreach (var edge in Edges(session).Where(e => e.Point.Y >= groundTop))
        {
            var gap = followed.Min(v => Distance(edge.Point, edge.Point, v.Min, v.Max));
            if (gap > EdgeMargin)
                unseen.Add(Say($"a bottle {edge.Way} is out of the playfield {gap:0.##} units past every view the camera shows"));
        }
        var rest = views[^1];
        return [.. unseen.Select(u => Say($"{u} (the resting view spans x {rest.Min.X:0.##} to {rest.Max.X:0.##}, y {rest.Min.Y:0.##} to {rest.Max.Y:0.##})"))];
    }

    /// <summary>
    /// Where a bottle going straight out from the resting view's middle (up, down, left, right) first counts as out
    /// of the playfield, by the game's own rule for this level and bottle.
    /// </summary>
    private static IEnumerable<(string Way, Vector2 Point)> Edges(LevelSession session)
    {
        var rest = session.SeenViews[^1];
        var middle = (rest.Min + rest.Max) / 2f;
        var names = session.Engine.Scene.FindAllWithTag(Tags.Bottle).Select(b => b.Name).Distinct().ToList();
        foreach (var (way, step) in new[] { ("going up", Vector2.UnitY), ("going down", -Vector2.UnitY), ("going right", Vector2.UnitX) })
        {
            Vector2? first = null;
            foreach (var name in names)
                for (var d = 0f; d <= EdgeSearch; d += EdgeStep)
                {
                    var p = middle + step * d;
                    if (!Pig.IsOutOfBounds(p.X, p.Y, Global.currentLevel, name)) continue;
                    if (first is null || Vector2.Distance(middle, p) < Vector2.Distance(middle, first.Value)) first = p;
                    break;
                }
            if (first is { } point) yield return (way, point);
        }
    }

    /// <summary>The resting view slid over the camera's follow range: what the player sees while a ball flies.</summary>
    private static IEnumerable<(Vector2 Min, Vector2 Max)> FollowRange(LevelSession session)
    {
        if (session.Engine.Scene.FindFirst<CameraFollow>() is not { } follow) yield break;
        var rest = session.SeenViews[^1];
        var centre = (rest.Min.X + rest.Max.X) / 2f;
        yield return (rest.Min with { X = rest.Min.X - centre + follow.minCameraX }, rest.Max with { X = rest.Max.X - centre + follow.maxCameraX });
    }

    /// <summary>A box collider's area in the world (the hazards stand unturned).</summary>
    private static (Vector2 Min, Vector2 Max) Area(BoxCollider c)
    {
        var t = c.Object.Transform;
        var scale = new Vector2(MathF.Abs(t.LossyScale.X), MathF.Abs(t.LossyScale.Y));
        var centre = new Vector2(t.Position.X, t.Position.Y) + c.Offset * scale;
        var half = c.Size * scale / 2f;
        return (centre - half, centre + half);
    }

    private static float Overlap(float a0, float a1, float b0, float b1) => MathF.Max(0f, MathF.Min(a1, b1) - MathF.Max(a0, b0));

    /// <summary>The gap between two areas, 0 where they meet.</summary>
    private static float Distance(Vector2 aMin, Vector2 aMax, Vector2 bMin, Vector2 bMax)
    {
        var dx = MathF.Max(0f, MathF.Max(aMin.X - bMax.X, bMin.X - aMax.X));
        var dy = MathF.Max(0f, MathF.Max(aMin.Y - bMax.Y, bMin.Y - aMax.Y));
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    private static string Say(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
