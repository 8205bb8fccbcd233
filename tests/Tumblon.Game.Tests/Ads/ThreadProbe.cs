using Tumblon.Platform.Engine;

namespace Tumblon.Game.Tests.Ads;

/// <summary>Records the thread its object was first switched on from.</summary>
public sealed class ThreadProbe : Component
{
    public int? EnabledOn { get; private set; }

    protected override void OnCreated() => EnabledOn ??= Environment.CurrentManagedThreadId;

    protected override void OnEnabled() => EnabledOn ??= Environment.CurrentManagedThreadId;
}
