namespace Tumblon.Text;

/// <summary>
/// The implicit part of the Unicode bidi algorithm over one paragraph: the paragraph level from its first strong
/// letter, the weak and neutral type rules, and the resulting embedding level of every character, so that Arabic
/// runs right to left while the digits and Latin words inside it keep left to right. The game's texts use no
/// explicit embedding controls, so the paragraph is one isolating run sequence.
/// </summary>
internal static class BidiResolver
{
    /// <summary>The level of each UTF-16 unit of <paramref name="text"/> (both halves of a pair share one).</summary>
    public static byte[] Resolve(ReadOnlySpan<char> text, out byte paragraphLevel)
    {
        var n = text.Length;
        var types = new BidiClass[n];
        for (var i = 0; i < n; i++)
        {
            var cp = CodepointAt(text, i);
            types[i] = BidiClassifier.Classify(cp);
            if (cp > 0xFFFF) types[++i] = BidiClass.BN; // low surrogate: follows its high half
        }
        var original = (BidiClass[])types.Clone();

        paragraphLevel = 0;
        foreach (var t in types)
        {
            if (t == BidiClass.L) break;
            if (t is BidiClass.R or BidiClass.AL)
            {
                paragraphLevel = 1;
                break;
            }
        }
        var sos = paragraphLevel == 1 ? BidiClass.R : BidiClass.L;

        ResolveWeak(types, sos);
        ResolveNeutral(types, sos);

        var levels = new byte[n];
        for (var i = 0; i < n; i++)
        {
            var t = types[i];
            levels[i] = paragraphLevel == 0
                ? (byte)(t switch { BidiClass.R => 1, BidiClass.AN or BidiClass.EN => 2, _ => 0 })
                : (byte)(t is BidiClass.L or BidiClass.EN or BidiClass.AN ? 2 : 1);
        }

        // Boundary neutrals and the low halves of pairs take the level of what they follow (removed characters).
        for (var i = 0; i < n; i++)
            if (original[i] == BidiClass.BN) levels[i] = i > 0 ? levels[i - 1] : paragraphLevel;

        // Whitespace before a segment separator and at the paragraph end goes back to the paragraph level.
        for (var i = n - 1; i >= 0 && original[i] is BidiClass.WS or BidiClass.S or BidiClass.BN; i--)
            levels[i] = paragraphLevel;
        for (var i = 0; i < n; i++)
        {
            if (original[i] != BidiClass.S) continue;
            levels[i] = paragraphLevel;
            for (var j = i - 1; j >= 0 && original[j] is BidiClass.WS or BidiClass.BN; j--) levels[j] = paragraphLevel;
        }
        return levels;
    }

    /// <summary>
    /// The visual order of the pieces of one line, given each piece's level in logical order: from the highest
    /// level down to the lowest odd one, every stretch at that level or above is reversed.
    /// </summary>
    public static int[] VisualOrder(ReadOnlySpan<byte> levels)
    {
        var order = new int[levels.Length];
        for (var i = 0; i < order.Length; i++) order[i] = i;
        if (levels.Length == 0) return order;
        byte highest = 0, lowestOdd = byte.MaxValue;
        foreach (var level in levels)
        {
            highest = Math.Max(highest, level);
            if ((level & 1) == 1) lowestOdd = Math.Min(lowestOdd, level);
        }
        for (var level = highest; level >= lowestOdd && level > 0; level--)
        {
            for (var i = 0; i < order.Length; i++)
            {
                if (levels[order[i]] < level) continue;
                var end = i;
                while (end < order.Length && levels[order[end]] >= level) end++;
                Array.Reverse(order, i, end - i);
                i = end;
            }
        }
        return order;
    }

    private static void ResolveWeak(BidiClass[] t, BidiClass sos)
    {
        var n = t.Length;
        // W1: marks take the type of what they sit on.
        var prev = sos;
        for (var i = 0; i < n; i++)
        {
            if (t[i] == BidiClass.NSM) t[i] = prev;
            else if (t[i] != BidiClass.BN) prev = t[i];
        }
        // W2, W3: European digits after Arabic letters are Arabic numbers; Arabic letters are then plain R.
        var strong = sos;
        for (var i = 0; i < n; i++)
        {
            if (t[i] is BidiClass.L or BidiClass.R or BidiClass.AL) strong = t[i];
            else if (t[i] == BidiClass.EN && strong == BidiClass.AL) t[i] = BidiClass.AN;
        }
        for (var i = 0; i < n; i++)
            if (t[i] == BidiClass.AL) t[i] = BidiClass.R;
        // W4: one separator between two numbers of a kind joins them.
        for (var i = 1; i < n - 1; i++)
        {
            if (t[i] is not (BidiClass.ES or BidiClass.CS)) continue;
            var before = PrevType(t, i);
            var after = NextType(t, i);
            if (before == BidiClass.EN && after == BidiClass.EN) t[i] = BidiClass.EN;
            else if (t[i] == BidiClass.CS && before == BidiClass.AN && after == BidiClass.AN) t[i] = BidiClass.AN;
        }
        // W5: terminators next to European numbers belong to them.
        for (var i = 0; i < n; i++)
        {
            if (t[i] != BidiClass.ET) continue;
            var end = i;
            while (end < n && t[end] is BidiClass.ET or BidiClass.BN) end++;
            var touchesNumber = (i > 0 && PrevType(t, i) == BidiClass.EN) || (end < n && t[end] == BidiClass.EN);
            for (var j = i; j < end; j++)
                if (touchesNumber && t[j] == BidiClass.ET) t[j] = BidiClass.EN;
            i = end - 1;
        }
        // W6: remaining separators and terminators are neutral.
        for (var i = 0; i < n; i++)
            if (t[i] is BidiClass.ES or BidiClass.ET or BidiClass.CS) t[i] = BidiClass.ON;
        // W7: European numbers in left-to-right surroundings are left to right.
        strong = sos;
        for (var i = 0; i < n; i++)
        {
            if (t[i] is BidiClass.L or BidiClass.R) strong = t[i];
            else if (t[i] == BidiClass.EN && strong == BidiClass.L) t[i] = BidiClass.L;
        }
    }

    /// <summary>N1, N2: a run of neutrals between two strong sides of one direction takes it; else the paragraph's.</summary>
    private static void ResolveNeutral(BidiClass[] t, BidiClass sos)
    {
        var n = t.Length;
        for (var i = 0; i < n; i++)
        {
            if (!IsNeutral(t[i])) continue;
            var end = i;
            while (end < n && IsNeutral(t[end])) end++;
            var before = i == 0 ? sos : Strength(t[i - 1]);
            var after = end == n ? sos : Strength(t[end]);
            var resolved = before == after ? before : sos;
            for (var j = i; j < end; j++) t[j] = resolved;
            i = end - 1;
        }
    }

    private static bool IsNeutral(BidiClass c) => c is BidiClass.B or BidiClass.S or BidiClass.WS or BidiClass.ON or BidiClass.BN;

    /// <summary>Numbers count as right to left for the neutral rules.</summary>
    private static BidiClass Strength(BidiClass c) => c == BidiClass.L ? BidiClass.L : BidiClass.R;

    private static BidiClass PrevType(BidiClass[] t, int i)
    {
        for (var j = i - 1; j >= 0; j--)
            if (t[j] != BidiClass.BN) return t[j];
        return BidiClass.ON;
    }

    private static BidiClass NextType(BidiClass[] t, int i)
    {
        for (var j = i + 1; j < t.Length; j++)
            if (t[j] != BidiClass.BN) return t[j];
        return BidiClass.ON;
    }

    internal static int CodepointAt(ReadOnlySpan<char> text, int i) =>
        char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])
            ? char.ConvertToUtf32(text[i], text[i + 1])
            : text[i];
}
