namespace Tumblon.Text;

/// <summary>
/// The size a boxed text is asked for at the player's text size: the largest up to the scaled size that fits. The
/// library shrinks a text that would spill only down to a share of the size asked for, so a text that needed much of
/// that share at its own size could spill at a larger one; this finds the size at which it does not.
/// </summary>
public static class TextFit
{
    private const int Steps = 6;

    /// <summary>
    /// <paramref name="request"/>'s size times <paramref name="scale"/> when the text fits its box there; otherwise the
    /// largest size between its own and that (to within 1/64 of the range) at which it fits, or its own size when even
    /// that overflows. A text without a box grows fully.
    /// </summary>
    public static float Size(TextRasterizer rasterizer, TextRequest request, float scale)
    {
        var own = request.Size;
        if (!(scale > 1f) || !(own > 0f)) return own;
        var largest = own * scale;
        if (request.BoxWidth <= 0f && request.BoxHeight <= 0f) return largest;
        if (!rasterizer.Rasterize(request with { Size = largest }).Overflows) return largest;
        var (fits, overflows) = (own, largest);
        for (var i = 0; i < Steps; i++)
        {
            var middle = (fits + overflows) / 2f;
            if (rasterizer.Rasterize(request with { Size = middle }).Overflows) overflows = middle;
            else fits = middle;
        }
        return fits;
    }
}
