using Tumblon.Platform.Physics;

namespace Tumblon.Platform.Tests.Physics;

/// <summary>The solver keeps scratch state in statics, so the warm-up world must not step beside another test's.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SolverStaticsCollection
{
    public const string Name = "The solver's statics";
}

[Collection(SolverStaticsCollection.Name)]
public class PhysicsWarmUpTests
{
    [Fact]
    public void A_world_made_after_the_warm_up_simulates_bit_for_bit_as_before_it()
    {
        var before = LifetimeAndDeterminismTests.Run();
        PhysicsWarmUp.Begin();
        PhysicsWarmUp.Wait();
        Assert.Equal(before, LifetimeAndDeterminismTests.Run());
    }
}
