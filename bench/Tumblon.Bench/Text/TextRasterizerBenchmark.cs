using BenchmarkDotNet.Attributes;
using Tumblon.Platform.Assets;
using Tumblon.Text;

namespace Tumblon.Bench.Text;

/// <summary>
/// The text rasteriser: a frame's look-up of a text already drawn (expected: no allocation), and drawing a
/// text anew in Latin, Arabic and Japanese (what a change of text or language costs once).
/// </summary>
[MemoryDiagnoser]
public class TextRasterizerBenchmark
{
    private static readonly TextRequest Cached = new("Level Failed!", "Fonts/CARTERONE", 48f, FontStyle.Normal, 1f,
        TextAlignment.MiddleCenter, 400f, 80f, Color.White);

    private TextRasterizer _rasterizer = null!;
    private int _counter;

    [Params("Congratulations! You have cleared all the intermediate levels.", "تهانينا! لقد أنهيت جميع المستويات المتوسطة.", "おめでとうございます！中級レベルをすべてクリアしました。")]
    public string Text { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        _rasterizer = new TextRasterizer();
        _rasterizer.Rasterize(Cached);
    }

    [GlobalCleanup]
    public void Cleanup() => _rasterizer.Dispose();

    [Benchmark]
    public RasterizedText CacheHit() => _rasterizer.Rasterize(Cached);

    /// <summary>A size never asked before, so every call shapes, lays out and draws.</summary>
    [Benchmark]
    public RasterizedText DrawNew() =>
        _rasterizer.Rasterize(new TextRequest(Text, "Fonts/Regular", 28f + (_counter++ % 100000) * 0.0001f, BoxWidth: 500f, Color: Color.White));
}
