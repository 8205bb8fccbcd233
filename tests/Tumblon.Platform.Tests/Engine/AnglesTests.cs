/*
 * Checks that Euler angles in degrees survive conversion to the engine's rotation and back, and
 * that world poses combine with the parent's in both directions.
 */
using System.Numerics;
using Tumblon.Platform.Engine;

namespace Tumblon.Platform.Tests.Engine;

public class AnglesTests
{
    [Theory]
    [InlineData(0, 0, 90)]
    [InlineData(0, 0, 270)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 45, 0)]
    [InlineData(10, 20, 30)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        // Components are compared one by one, so 270 must come back as 270 and not as the equal
        // turn -90.
        var back = Angles.ToEuler(Angles.FromEuler(new Vector3(x, y, z)));
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.Equal(z, back.Z, 2);
    }

    [Fact]
    public void World_pose_composes_through_parents()
    {
        var engine = new GameEngine();
        var parent = engine.Scene.CreateObject("p");
        var child = engine.Scene.CreateObject("c", parent);
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 0, 90);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        // The parent's quarter turn takes (1, 0) to (0, 1), and its offset makes that (10, 1).
        Assert.Equal(10f, child.Transform.Position.X, 4);
        Assert.Equal(1f, child.Transform.Position.Y, 4);
        // Writing the world position solves for the local one: (-10, 0) from the parent, turned
        // back by 90 degrees, is (0, 10).
        child.Transform.Position = new Vector3(0, 0, 0);
        Assert.Equal(new Vector3(0, 10, 0).Y, child.Transform.LocalPosition.Y, 4);
    }
}
