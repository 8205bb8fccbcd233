namespace Tumblon.Hosting;

/// <summary>What one frame cost: seconds of update (without physics), of physics and of drawing, and bytes allocated.</summary>
public readonly record struct FrameWork(double UpdateSeconds, double PhysicsSeconds, double DrawSeconds, long AllocatedBytes)
{
    public double TotalSeconds => UpdateSeconds + PhysicsSeconds + DrawSeconds;
}
