using Tumblon.Platform.Engine;

namespace Tumblon.Platform.UI;

/// <summary>
/// The root of an interface drawn over the world, laid out on a 1280×720 reference screen that the window scales
/// as a whole. Canvases draw from the lowest <see cref="SortingOrder"/> up; inside one, children draw after their
/// parents and later siblings over earlier ones.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = Input.Screen.Width;
    public const float ReferenceHeight = Input.Screen.Height;

    public int SortingOrder;
}
