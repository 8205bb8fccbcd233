namespace Tumblon.Tools.Art;

/// <summary>9-slice borders in design units (left, bottom, right, top), as a panel stretches without warping its corners.</summary>
public sealed record SpriteBorder(float Left, float Bottom, float Right, float Top)
{
    public static SpriteBorder All(float size) => new(size, size, size, size);
}
