/*
 * Breaks sprites with SpriteShatter and pushes bodies with ExplosionForce inside a live
 * PhysicsFixture scene. Bottle builds the breakable object, a test calls Shatter, and the pieces
 * are then read from shatter.Fragments, which stays readable after the bottle itself is gone.
 * Velocities are read after one more physics tick that follows ExplodeAt. Positions that depend on
 * the bottle have to be taken before Shatter, because that call removes it from the scene. Every
 * call of Bottle makes its own engine, so two bottles share no scene.
 */
using System.Numerics;
using Tumblon.Platform.Assets;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Physics;
using Tumblon.Platform.Rendering;

namespace Tumblon.Platform.Tests.Physics;

public class ShatterAndExplosionTests
{
    /// <summary>
    /// The sprite's pivot is at its bottom, so at y 1.5 the picture spans 1.5 to 3.5 and hangs
    /// clear of the ground, whose top is at 0. Pieces and Seed are set before the creation scope
    /// closes.
    /// </summary>
    private static (PhysicsFixture, SceneObject, SpriteShatter) Bottle(int pieces = 8, int seed = 1, bool flipX = false)
    {
        var f = new PhysicsFixture();
        f.Ground();
        var bottle = f.Scene.CreateObject("bottle");
        bottle.Tag = "Pig";
        bottle.Transform.Position = new Vector3(0f, 1.5f, 0f);
        SpriteShatter shatter;
        using (f.Scene.BeginCreation())
        {
            var renderer = bottle.AddComponent<SpriteRenderer>();
            // 100 × 200 pixels at 100 per unit: 1 × 2 units, pivot at the bottom centre.
            renderer.Sprite = new Sprite("bottles/test", null, 100, 200, pivot: new Vector2(0.5f, 0f));
            renderer.FlipX = flipX;
            renderer.SortingOrder = 3;
            bottle.AddComponent<RigidBody>();
            bottle.AddComponent<BoxCollider>().Size = new Vector2(1f, 2f);
            shatter = bottle.AddComponent<SpriteShatter>();
            shatter.Pieces = pieces;
            shatter.Seed = seed;
        }
        return (f, bottle, shatter);
    }

    [Fact]
    public void Shattering_replaces_the_sprite_with_fragments_that_tile_it_and_fall()
    {
        var (f, bottle, shatter) = Bottle();
        f.Ticks(1);
        // Read after the tick, which may have moved the bottle from 1.5, and before Shatter, which
        // removes it. The outline checks below measure from this height.
        var bottom = bottle.Transform.Position.Y;
        shatter.Shatter();

        Assert.False(bottle.Exists());
        Assert.True(shatter.IsShattered);
        Assert.Equal(8, shatter.Fragments.Count);
        var area = 0f;
        foreach (var fragment in shatter.Fragments)
        {
            // The bottle's own tag is "Pig", so a fragment must not inherit it, while the sprite
            // and sorting order 3 do carry over.
            Assert.Equal("Untagged", fragment.Tag);
            Assert.Equal(BodyKind.Dynamic, fragment.Body().BodyType);
            var renderer = fragment.GetComponent<FragmentRenderer>()!;
            Assert.Equal("bottles/test", renderer.Sprite!.Name);
            Assert.Equal(3, renderer.SortingOrder);
            // Collider and picture must share one outline, or pieces would collide where nothing
            // is drawn.
            Assert.Equal(renderer.Polygon, fragment.GetComponent<PolygonCollider>()!.Points);
            Assert.Equal(renderer.Polygon.Length, renderer.Uv.Length);
            Assert.All(renderer.Uv, uv => Assert.True(uv.X is >= -1e-5f and <= 1.00001f && uv.Y is >= -1e-5f and <= 1.00001f));
            // Each outline point lies on the sprite where its UV says: the sprite spans x −0.5…0.5 and 2 up from its bottom.
            for (var k = 0; k < renderer.Polygon.Length; k++)
            {
                var world = fragment.Transform.TransformPoint(new Vector3(renderer.Polygon[k], 0f));
                Assert.Equal(renderer.Uv[k].X - 0.5f, world.X, 4);
                Assert.Equal(renderer.Uv[k].Y * 2f + bottom, world.Y, 4);
            }
            area += SignedArea(renderer.Polygon);
        }
        // The whole sprite covers 1 × 2 = 2 square units. A gap would lower the sum and an overlap
        // would raise it, and an outline wound clockwise would count as negative.
        Assert.Equal(2f, area, 3);

        f.Seconds(2f);
        Assert.All(shatter.Fragments, fragment => Assert.True(fragment.Position2().Y < bottom, $"{fragment.Name} at {fragment.Position2()}"));
    }

    [Fact]
    public void The_cut_follows_the_seed()
    {
        // Each call builds a new scene and shatters without running a tick, so the seed is the
        // only input that differs between calls.
        static Vector2[][] Outlines(int seed)
        {
            var (_, _, shatter) = Bottle(seed: seed);
            shatter.Shatter();
            return shatter.Fragments.Select(fr => fr.GetComponent<FragmentRenderer>()!.Polygon).ToArray();
        }

        Assert.Equal(Outlines(7), Outlines(7));
        Assert.NotEqual(Outlines(7), Outlines(8));
    }

    [Fact]
    public void A_flipped_sprite_gives_mirrored_texture_coordinates()
    {
        var (_, _, plain) = Bottle(flipX: false);
        var (_, _, flipped) = Bottle(flipX: true);
        plain.Shatter();
        flipped.Shatter();
        // Both bottles use the default seed 1, so fragment 0 has the same outline with its points
        // in the same order. A point with U 0.3 on the plain sprite must read 0.7 on the flipped
        // one, with V unchanged.
        var a = plain.Fragments[0].GetComponent<FragmentRenderer>()!.Uv;
        var b = flipped.Fragments[0].GetComponent<FragmentRenderer>()!.Uv;
        Assert.Equal(a.Select(uv => new Vector2(1f - uv.X, uv.Y)), b);
    }

    [Fact]
    public void Deleting_fragments_removes_them_all_even_after_the_shattered_object_is_gone()
    {
        var (f, _, shatter) = Bottle(pieces: 12);
        f.Ticks(1);
        // A baseline taken while the bottle is whole, so the later checks hold whatever else the
        // world counts: one body goes with the bottle and 12 arrive with the pieces.
        var bodiesWhole = f.World.BodyCount;
        shatter.Shatter();
        f.Seconds(0.5f);
        Assert.Equal(bodiesWhole - 1 + 12, f.World.BodyCount);
        // Copied first, since DeleteFragments empties shatter.Fragments and the pieces could no
        // longer be checked one by one.
        var fragments = shatter.Fragments.ToArray();

        shatter.DeleteFragments();
        Assert.Empty(shatter.Fragments);
        Assert.All(fragments, fr => Assert.False(fr.Exists()));
        f.Ticks(1);
        Assert.Equal(bodiesWhole - 1, f.World.BodyCount);

        // Shattering again after the deletion must not bring pieces back.
        shatter.Shatter();
        Assert.Empty(shatter.Fragments);
    }

    [Fact]
    public void An_object_without_a_sprite_is_left_whole()
    {
        // The fixture's box has a body and a collider but no SpriteRenderer, so Shatter has
        // nothing to cut and must leave the object alone.
        var f = new PhysicsFixture();
        var plain = f.Box(new Vector2(0f, 2f), Vector2.One);
        var shatter = plain.AddComponent<SpriteShatter>();
        shatter.Shatter();
        Assert.True(plain.Exists());
        Assert.False(shatter.IsShattered);
        Assert.Empty(shatter.Fragments);
    }

    [Fact]
    public void The_explosion_pushes_near_bodies_away_harder_the_nearer_and_leaves_far_ones()
    {
        var f = new PhysicsFixture();
        var near = f.Box(new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), "near");
        var middle = f.Box(new Vector2(-1.5f, 0f), new Vector2(0.5f, 0.5f), "middle");
        var far = f.Box(new Vector2(0f, 5f), new Vector2(0.5f, 0.5f), "far");
        // One unit from the blast and so well inside the radius of 3, which leaves being kinematic
        // as the reason it stays still.
        var wall = f.Box(new Vector2(0f, -1f), new Vector2(0.5f, 0.5f), "wall", BodyKind.Kinematic);
        // Without gravity, the velocity read after the blast comes from the blast alone, and the
        // far box can be compared with exactly zero.
        foreach (var o in new[] { near, middle, far }) o.Body().GravityScale = 0f;
        var bomb = f.Scene.CreateObject("explosion").AddComponent<ExplosionForce>();
        bomb.Radius = 3f;
        bomb.Force = 1f;
        f.Ticks(2);

        bomb.ExplodeAt(new Vector3(0f, 0f, 0f));
        f.Ticks(1);

        Assert.Equal(Vector3.Zero, bomb.Transform.Position);
        Assert.True(near.Body().Velocity.X > 0f && MathF.Abs(near.Body().Velocity.Y) < 1e-4f, $"near {near.Body().Velocity}");
        Assert.True(middle.Body().Velocity.X < 0f, $"middle {middle.Body().Velocity}");
        // Near is 0.5 away and keeps 1 − 0.5/3 ≈ 0.833 of the push, middle is 1.5 away and keeps
        // 0.5, so the speeds compare as about 1.667 to 1.
        Assert.True(near.Body().Velocity.Length() > middle.Body().Velocity.Length());
        // Same mass: the impulses compare as 1 − d / radius.
        Assert.Equal((1f - 0.5f / 3f) / (1f - 1.5f / 3f), near.Body().Velocity.Length() / middle.Body().Velocity.Length(), 3);
        Assert.Equal(Vector2.Zero, far.Body().Velocity);
        Assert.Equal(Vector2.Zero, wall.Body().Velocity);
    }

    [Fact]
    public void Fragments_made_this_frame_are_blown_apart_by_an_explosion_at_the_object()
    {
        var (f, bottle, shatter) = Bottle();
        var bomb = f.Scene.CreateObject("explosion").AddComponent<ExplosionForce>();
        bomb.Force = 0.3f;
        f.Ticks(1);
        // One unit above the pivot is the middle of the 2-unit-high sprite. It is taken now
        // because the bottle is gone after Shatter.
        var centre = bottle.Transform.Position + new Vector3(0f, 1f, 0f);
        shatter.Shatter();
        // No tick runs between Shatter and this call, so the blast has to reach bodies created a
        // moment earlier.
        bomb.ExplodeAt(centre);
        f.Ticks(1);

        foreach (var fragment in shatter.Fragments)
        {
            // A positive dot product means the piece moves away from the centre, whatever its
            // exact angle, which leaves room for what gravity adds during the tick.
            var outward = fragment.Position2() - new Vector2(centre.X, centre.Y);
            Assert.True(Vector2.Dot(outward, fragment.Body().Velocity) > 0f, $"{fragment.Name} moves {fragment.Body().Velocity}");
        }
    }

    /// <summary>
    /// Shoelace formula: positive for counterclockwise outlines, negative for clockwise ones. The
    /// square (0,0), (1,0), (1,1), (0,1) gives terms 0 + 1 + 1 + 0 = 2, halved to an area of 1.
    /// </summary>
    private static float SignedArea(Vector2[] polygon)
    {
        var sum = 0f;
        for (var i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            // The remainder wraps the last point back to the first, which closes the outline.
            var b = polygon[(i + 1) % polygon.Length];
            sum += a.X * b.Y - b.X * a.Y;
        }
        return sum / 2f;
    }
}
