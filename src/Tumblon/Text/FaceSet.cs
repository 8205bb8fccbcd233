using Tumblon.Platform.Assets;

namespace Tumblon.Text;

/// <summary>
/// The faces of one family by style, with the scripts it is preferred for. A style without a file of its own is
/// drawn from the nearest file with synthetic bold or slant; <see cref="AlwaysBold"/> marks a family that stands
/// in for a bold display face and so is emboldened whenever it has no real bold.
/// </summary>
internal sealed class FaceSet(FontFace normal, FontFace? bold, FontFace? italic, FontFace? boldItalic, IReadOnlyList<HarfBuzzSharp.Script> scripts, bool alwaysBold)
{
    public FontFace Normal { get; } = normal;
    public IReadOnlyList<HarfBuzzSharp.Script> Scripts { get; } = scripts;
    public bool AlwaysBold { get; } = alwaysBold;

    public bool IsFor(HarfBuzzSharp.Script script)
    {
        foreach (var s in Scripts)
            if (s == script) return true;
        return false;
    }

    public StyledFace Resolve(FontStyle style)
    {
        var wantsBold = AlwaysBold || style is FontStyle.Bold or FontStyle.BoldAndItalic;
        var wantsItalic = style is FontStyle.Italic or FontStyle.BoldAndItalic;
        var face = (wantsBold, wantsItalic) switch
        {
            (true, true) => boldItalic ?? bold ?? italic ?? Normal,
            (true, false) => bold ?? Normal,
            (false, true) => italic ?? Normal,
            _ => Normal,
        };
        var isBold = face == bold || face == boldItalic;
        var isItalic = face == italic || face == boldItalic;
        return new StyledFace(face, wantsBold && !isBold, wantsItalic && !isItalic);
    }

    /// <summary>Every file of the family, for lookups that do not care about style.</summary>
    public IEnumerable<FontFace> Files()
    {
        yield return Normal;
        if (bold is not null) yield return bold;
        if (italic is not null) yield return italic;
        if (boldItalic is not null) yield return boldItalic;
    }
}
