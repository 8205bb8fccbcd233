using System.Text.Json;
using Tumblon.Platform.Physics;

namespace Tumblon.Platform.SceneFiles;

/// <summary>
/// What a scene may cost the physics, checked before anything is built: a scene file within every size cap can still
/// ask for a concave outline of thousands of points (split into parts at the first step, in time and memory that grow
/// with the square of its points) or thousands of overlapping bodies. Each cap is refused as a fault of its own; the
/// levels of the game stay far below them (a level has up to a hundred pieces of a few points each).
/// </summary>
internal static class SceneCost
{
    /// <summary>The most points one polygon, chain or edge collider may have.</summary>
    public const int MaxColliderPoints = 256;

    /// <summary>The most collider points a scene may have in all.</summary>
    public const int MaxScenePoints = 4_096;

    /// <summary>The most rigid bodies a scene may have.</summary>
    public const int MaxBodies = 600;

    /// <summary>
    /// The first physics frame's budget in work units: a polygon costs the square of its points (its split into
    /// convex parts), a chain or an edge its points, any other collider 1, and the bodies the square of their count
    /// (every pair may touch). Caps at their limits cost about a third of it; a level about a hundredth.
    /// </summary>
    public const long FirstFrameBudget = 1_000_000;

    /// <summary>The first frame's cost of the scene under <paramref name="roots"/>; every cap exceeded is reported to <paramref name="loader"/>.</summary>
    public static long Check(IEnumerable<PlanObject> roots, SceneFileLoader loader, string file)
    {
        long points = 0, bodies = 0, cost = 0;
        foreach (var obj in roots.SelectMany(r => r.SelfAndDescendants()))
        {
            foreach (var component in obj.Components)
            {
                if (component.Type == typeof(RigidBody)) bodies++;
                if (!component.Type.IsAssignableTo(typeof(Collider))) continue;
                var field = component.Find("Points");
                long n = field?.Json.ValueKind == JsonValueKind.Array ? field.Json.GetArrayLength() : 0;
                points += n;
                cost += component.Type == typeof(PolygonCollider) ? n * n : Math.Max(n, 1);
                if (n > MaxColliderPoints)
                    loader.Error(field!.File, obj.Path, $"{component.Key}.Points", $"the collider has {n:N0} points, more than the {MaxColliderPoints:N0} one may have");
            }
        }
        cost += bodies * bodies;
        if (points > MaxScenePoints) loader.Error(file, "", "", $"the scene's colliders have {points:N0} points, more than the {MaxScenePoints:N0} a scene may have");
        if (bodies > MaxBodies) loader.Error(file, "", "", $"the scene has {bodies:N0} rigid bodies, more than the {MaxBodies:N0} it may have");
        if (cost > FirstFrameBudget) loader.Error(file, "", "", $"the scene's first physics frame would cost {cost:N0} units, more than its budget of {FirstFrameBudget:N0}");
        return cost;
    }
}
