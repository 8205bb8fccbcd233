/*
 * Checks how ComponentRegistry maps a plain class name to a component type. Types come in from the
 * platform set, through Register, or by scanning an assembly in the constructor, and Find then
 * looks them up by exact name. The nested classes here supply a name clash and an abstract type.
 */
using Tumblon.Platform.Engine;
using Tumblon.Platform.SceneFiles;
using Tumblon.Platform.UI;

namespace Tumblon.Platform.Tests.SceneFiles;

public class ComponentRegistryTests
{
    public static class First
    {
        public sealed class Twin : Component;
    }

    public static class Second
    {
        /// <summary>
        /// Shares its short name with First.Twin, and scene files name classes by that short name
        /// alone.
        /// </summary>
        public sealed class Twin : Component;
    }

    public abstract class Base : Component;

    [Fact]
    public void Classes_are_found_by_name_and_a_second_class_of_the_same_name_is_refused()
    {
        var registry = ComponentRegistry.WithPlatform();
        Assert.Equal(typeof(Button), registry.Find("Button"));
        Assert.Null(registry.Find("Component"));
        Assert.Null(registry.Find("button"));

        registry.Register(typeof(First.Twin));
        // Registering the same type again is harmless; only a different type under a taken name is
        // refused, and the first one stays.
        registry.Register(typeof(First.Twin));
        var refused = Assert.Throws<InvalidOperationException>(() => registry.Register(typeof(Second.Twin)));
        Assert.Contains("First+Twin", refused.Message);
        Assert.Contains("Second+Twin", refused.Message);
        Assert.Equal(typeof(First.Twin), registry.Find("Twin"));

        Assert.Throws<ArgumentException>(() => registry.Register(typeof(Base)));
        // Scanning this assembly meets both Twin classes, so the constructor refuses it as well.
        Assert.Throws<InvalidOperationException>(() => new ComponentRegistry([typeof(ComponentRegistryTests).Assembly]));
    }
}
