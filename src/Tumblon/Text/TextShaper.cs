using System.Globalization;
using HarfBuzzSharp;
using Tumblon.Platform.Assets;
using Buffer = HarfBuzzSharp.Buffer;

namespace Tumblon.Text;

/// <summary>
/// Cuts a paragraph into runs of one direction, script and face (the face chosen per character through the
/// font's fallbacks) and shapes each run with HarfBuzz, giving it the whole paragraph as context so that Arabic
/// letters join across a colour change.
/// </summary>
internal sealed class TextShaper : IDisposable
{
    private readonly Buffer _buffer = new();

    public List<ShapedRun> Shape(ReadOnlySpan<char> paragraph, FontChain chain, FontStyle style, float pixelSize, out byte paragraphLevel)
    {
        var runs = new List<ShapedRun>();
        var levels = BidiResolver.Resolve(paragraph, out paragraphLevel);
        if (paragraph.IsEmpty) return runs;
        var scripts = ResolveScripts(paragraph);
        var faces = PickFaces(paragraph, scripts, chain, style);

        var start = 0;
        for (var i = 1; i <= paragraph.Length; i++)
        {
            if (i < paragraph.Length && (char.IsLowSurrogate(paragraph[i])
                || (levels[i] == levels[start] && scripts[i] == scripts[start] && faces[i] == faces[start])))
                continue;
            runs.Add(ShapeRun(paragraph, start, i, levels[start], scripts[start], faces[start], pixelSize));
            start = i;
        }
        return runs;
    }

    private ShapedRun ShapeRun(ReadOnlySpan<char> paragraph, int start, int end, byte level, Script script, StyledFace face, float pixelSize)
    {
        _buffer.ClearContents();
        _buffer.AddUtf16(paragraph, start, end - start);
        _buffer.Direction = (level & 1) == 1 ? Direction.RightToLeft : Direction.LeftToRight;
        _buffer.Script = script;
        _buffer.ClusterLevel = ClusterLevel.MonotoneCharacters;
        face.Face.Shaper.Shape(_buffer);

        var infos = _buffer.GetGlyphInfoSpan();
        var positions = _buffer.GetGlyphPositionSpan();
        var scale = pixelSize / face.Face.UnitsPerEm;
        var count = infos.Length;
        var glyphs = new ushort[count];
        var clusters = new int[count];
        var advances = new float[count];
        var offsetsX = new float[count];
        var offsetsY = new float[count];
        // Synthetic bold grows each glyph; widen its advance to match, except in joined scripts, where the
        // letters must keep touching.
        var boldExtra = face.Embolden && !IsJoined(script) ? StyledFace.EmboldenWidth(pixelSize) : 0f;
        for (var g = 0; g < count; g++)
        {
            var spaced = boldExtra > 0 && positions[g].XAdvance > 0;
            glyphs[g] = (ushort)infos[g].Codepoint;
            clusters[g] = (int)infos[g].Cluster;
            advances[g] = positions[g].XAdvance * scale + (spaced ? boldExtra : 0f);
            offsetsX[g] = positions[g].XOffset * scale + (spaced ? boldExtra / 2 : 0f);
            offsetsY[g] = -positions[g].YOffset * scale; // HarfBuzz y grows upwards, the bitmap's downwards
        }
        return new ShapedRun(start, end, level, face, glyphs, clusters, advances, offsetsX, offsetsY);
    }

    /// <summary>
    /// The script of each character, with marks taking their base's and shared characters (spaces, digits,
    /// punctuation) taking the script around them, so that they stay in the run they sit in.
    /// </summary>
    private static Script[] ResolveScripts(ReadOnlySpan<char> text)
    {
        var scripts = new Script[text.Length];
        var unicode = UnicodeFunctions.Default;
        var last = Script.Common;
        var firstReal = -1;
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsLowSurrogate(text[i]) && i > 0)
            {
                scripts[i] = scripts[i - 1];
                continue;
            }
            var script = unicode.GetScript(BidiResolver.CodepointAt(text, i));
            if (script == Script.Inherited || script == Script.Common || script == Script.Unknown) script = last;
            else
            {
                last = script;
                if (firstReal < 0) firstReal = i;
            }
            scripts[i] = script;
        }
        for (var i = 0; i < firstReal; i++) scripts[i] = scripts[firstReal];
        return scripts;
    }

    private static StyledFace[] PickFaces(ReadOnlySpan<char> text, Script[] scripts, FontChain chain, FontStyle style)
    {
        var faces = new StyledFace[text.Length];
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsLowSurrogate(text[i]) && i > 0)
            {
                faces[i] = faces[i - 1];
                continue;
            }
            var cp = BidiResolver.CodepointAt(text, i);
            faces[i] = i > 0 && IsAttached(cp) && faces[i - 1].Face.HasGlyph(cp)
                ? faces[i - 1]
                : chain.Pick(cp, scripts[i], style);
        }
        return faces;
    }

    private static bool IsJoined(Script script) =>
        script == Script.Arabic || script == Script.Syriac || script == Script.Nko || script == Script.Mongolian;

    /// <summary>Marks and joiners belong with the letter before them and must be shaped in its face.</summary>
    private static bool IsAttached(int cp) =>
        cp is 0x200C or 0x200D || cp is >= 0xFE00 and <= 0xFE0F
        || CharUnicodeInfo.GetUnicodeCategory(cp) is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;

    public void Dispose() => _buffer.Dispose();
}
