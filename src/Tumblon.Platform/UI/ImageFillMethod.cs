namespace Tumblon.Platform.UI;

public enum ImageFillMethod
{
    /// <summary>The whole sprite, 9-sliced when it has a border.</summary>
    Simple,

    /// <summary>A pie of <see cref="Image.FillAmount"/> of a full turn around the centre.</summary>
    Radial360,
}
