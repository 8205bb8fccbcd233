namespace Tumblon.Text;

/// <summary>
/// One shaped stretch of a paragraph: one level, script and face. Glyphs are in visual order (right to left
/// runs come out of the shaper reversed); clusters are character offsets in the paragraph; sizes in pixels.
/// </summary>
internal sealed class ShapedRun(int start, int end, byte level, StyledFace face, ushort[] glyphs, int[] clusters, float[] advances, float[] offsetsX, float[] offsetsY)
{
    public int Start { get; } = start;
    public int End { get; } = end;
    public byte Level { get; } = level;
    public StyledFace Face { get; } = face;
    public ushort[] Glyphs { get; } = glyphs;
    public int[] Clusters { get; } = clusters;
    public float[] Advances { get; } = advances;
    public float[] OffsetsX { get; } = offsetsX;
    public float[] OffsetsY { get; } = offsetsY;
    public bool RightToLeft => (Level & 1) == 1;
}
