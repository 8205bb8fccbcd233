using Tumblon.Platform.Engine;

namespace Tumblon.Platform.Rendering;

/// <summary>A component that draws in the world: by sorting layer, then by order, then by creation.</summary>
public abstract class Renderer : Component
{
    public string SortingLayer = SortingLayers.Default;
    public int SortingOrder;

    /// <summary>Whether the backend draws it this frame.</summary>
    public bool IsVisible => IsActiveAndEnabled;
}
