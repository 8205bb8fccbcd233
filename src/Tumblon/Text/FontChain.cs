using Tumblon.Platform.Assets;
using Tumblon.Platform.Diagnostics;

namespace Tumblon.Text;

/// <summary>
/// What one font resource name draws with: its own family first, then fallbacks. A fallback that names scripts
/// is preferred for them even over the primary family (its letters suit them better); one without scripts
/// catches whatever else the primary family lacks.
/// </summary>
internal sealed class FontChain(string name, FaceSet primary, IReadOnlyList<FaceSet> fallbacks)
{
    private readonly HashSet<int> _reportedMissing = [];

    public string Name { get; } = name;
    public FaceSet Primary { get; } = primary;
    public IReadOnlyList<FaceSet> Fallbacks { get; } = fallbacks;

    /// <summary>The face that draws <paramref name="codepoint"/> of <paramref name="script"/> in this style.</summary>
    public StyledFace Pick(int codepoint, HarfBuzzSharp.Script script, FontStyle style)
    {
        foreach (var set in Fallbacks)
            if (set.IsFor(script) && TryResolve(set, codepoint, style, out var face)) return face;
        if (TryResolve(Primary, codepoint, style, out var own)) return own;
        foreach (var set in Fallbacks)
            if (set.Scripts.Count == 0 && TryResolve(set, codepoint, style, out var face)) return face;
        foreach (var set in Fallbacks)
            if (set.Scripts.Count > 0 && TryResolve(set, codepoint, style, out var face)) return face;
        // Format characters (joiners, soft hyphens) are hidden by the shaper and need no glyph of their own.
        if (System.Globalization.CharUnicodeInfo.GetUnicodeCategory(codepoint) != System.Globalization.UnicodeCategory.Format
            && _reportedMissing.Add(codepoint))
            Log.Warn($"Font '{Name}' has no glyph for U+{codepoint:X4} '{char.ConvertFromUtf32(codepoint)}' in any of its files.");
        return Primary.Resolve(style);
    }

    /// <summary>True when some face of the chain can draw <paramref name="codepoint"/>.</summary>
    public bool Covers(int codepoint)
    {
        if (Primary.Normal.HasGlyph(codepoint)) return true;
        foreach (var set in Fallbacks)
            if (set.Normal.HasGlyph(codepoint)) return true;
        return false;
    }

    private static bool TryResolve(FaceSet set, int codepoint, FontStyle style, out StyledFace face)
    {
        face = set.Resolve(style);
        return face.Face.HasGlyph(codepoint);
    }
}
