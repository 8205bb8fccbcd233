/*
 * Checks how sprites and sound clips are found and measured from files on disk, and how hex
 * colours are parsed. WritePng and WriteWav build the smallest files that carry the fields in
 * question, so sizes and lengths can be worked out by hand. Faulty files must give null and a log
 * line rather than an exception, so those tests listen to the log as well as to the result. The
 * last test puts pipes, folders and files outside the asset folder in the loader's way.
 */
using System.Buffers.Binary;
using System.Numerics;
using Tumblon.Platform.Assets;
using Tumblon.Platform.Rendering;

namespace Tumblon.Platform.Tests.Assets;

public sealed class AssetFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("tumblon-assets").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // Only the signature and the header chunk: all a size lookup reads.
    private void WritePng(string name, int width, int height)
    {
        // 8 bytes of signature and 25 of chunk: length, type, 13 bytes of data and a checksum. The
        // data starts at 16 with the width, then the height at 20; the rest stays zero, checksum
        // included.
        var bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(8), 13);
        "IHDR"u8.CopyTo(bytes.AsSpan(12));
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        var path = Path.Combine(_dir, name + ".png");
        // Names may contain folders, as "ui/panel" does, and these have to exist before the file
        // is written.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>
    /// Writes a PCM file whose data chunk can declare another length than it holds. The RIFF size
    /// is left at zero, so a length taken from there would be wrong.
    /// </summary>
    private string WriteWav(string name, int rate, int channels, int bits, int dataBytes, int declaredBytes, bool extraChunk)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8); w.Write(0); w.Write("WAVE"u8);
        // An odd chunk of 3 bytes followed by its padding byte, as RIFF requires. A reader that
        // skips only 3 would miss the start of the format chunk by one.
        if (extraChunk) { w.Write("LIST"u8); w.Write(3); w.Write(new byte[4]); }
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)channels); w.Write(rate);
        w.Write(rate * channels * bits / 8); w.Write((short)(channels * bits / 8)); w.Write((short)bits);
        w.Write("data"u8); w.Write(declaredBytes); w.Write(new byte[dataBytes]);
        w.Flush();
        var path = Path.Combine(_dir, name + ".wav");
        File.WriteAllBytes(path, ms.ToArray());
        return path;
    }

    [Fact]
    public void Sprites_read_their_size_and_take_settings_from_the_metadata_file()
    {
        WritePng("bottles/green", 64, 128);
        WritePng("ui/panel", 90, 60);
        WritePng("ui/sheet", 256, 256);
        WritePng("plain", 50, 20);
        File.WriteAllText(Path.Combine(_dir, "sprites.json"), """
        {
          "bottles/green": { "ppu": 200, "pivot": [0.5, 0.0] },
          "ui/panel": { "border": [10, 12, 14, 16] },
          "ui/star": { "image": "ui/sheet", "rect": [128, 0, 64, 32] },
          "broken": { "ppu": -1 },
          "typo": { "pivott": [0, 0] }
        }
        """);
        // Created after the images and the metadata are in place. The "broken" and "typo" entries
        // must not spoil the good ones beside them.
        var lib = new SpriteLibrary(_dir);

        var green = lib.Get("bottles/green")!;
        Assert.Equal((64f, 128f), (green.Width, green.Height));
        // Pixels divided by the entry's pixels per unit: 64 / 200 = 0.32 and 128 / 200 = 0.64.
        Assert.Equal(new Vector2(0.32f, 0.64f), green.WorldSize);
        Assert.Equal(new Vector2(0.5f, 0f), green.Pivot);

        var panel = lib.Get("ui/panel")!;
        Assert.Equal(new Vector4(10, 12, 14, 16), panel.Border);
        Assert.True(panel.HasBorder);

        // Has no image of its own: the path leads to the sheet, and the size is that of the
        // rectangle, not the sheet's 256 by 256.
        var star = lib.Get("ui/star")!;
        Assert.Equal(new Rect(128, 0, 64, 32), star.Region);
        Assert.Equal((64f, 32f), (star.Width, star.Height));
        Assert.EndsWith(Path.Combine("ui", "sheet.png"), star.Path);

        var plain = lib.Get("plain")!;
        // Not in the metadata, so it gets the default of 100 pixels per unit and measures 0.5 by
        // 0.2.
        Assert.Equal(100f, plain.PixelsPerUnit);
        Assert.Equal(new Vector2(0.5f, 0.2f), plain.WorldSize);
        // A second lookup returns the same object, not an equal copy.
        Assert.Same(plain, lib.Get("plain"));
    }

    [Fact]
    public void Missing_and_broken_files_are_logged_once_and_give_null()
    {
        File.WriteAllText(Path.Combine(_dir, "notpng.png"), "hello, this is not an image at all");
        File.WriteAllText(Path.Combine(_dir, "sprites.json"), "{ not json");
        var lines = new List<string>();
        // The log is shared by the process, so lines may arrive from other threads. The list is
        // locked for adding, and the checks search for names instead of counting all lines.
        void Sink(string l) { lock (lines) lines.Add(l); }
        Platform.Diagnostics.Log.AddSink(Sink);
        try
        {
            var lib = new SpriteLibrary(_dir);
            Assert.Null(lib.Get("nothing"));
            Assert.Null(lib.Get("nothing"));
            Assert.Null(lib.Get("notpng"));
            Assert.Null(SoundClip.LoadFrom(_dir, "silence"));
        }
        finally { Platform.Diagnostics.Log.RemoveSink(Sink); }
        // Two lookups but one line: a failed name must not be reported again each time it is asked
        // for.
        Assert.Single(lines, l => l.Contains("'nothing'"));
        Assert.Contains(lines, l => l.Contains("'notpng'") && l.Contains("not a PNG"));
        Assert.Contains(lines, l => l.Contains("sprites.json") && l.Contains("could not be read"));
        Assert.Contains(lines, l => l.Contains("'silence'"));
    }

    [Theory]
    [InlineData(44100, 1, 16, 88200, 88200, false, 1.0f)]
    [InlineData(22050, 2, 16, 22050, 22050, true, 0.25f)]
    [InlineData(8000, 1, 8, 4000, int.MaxValue, false, 0.5f)] // header written before the length was known
    public void Clip_length_comes_from_the_wav_header(int rate, int channels, int bits, int data, int declared, bool extra, float length)
    {
        // Length is data bytes / (rate × channels × bytes per sample): 22050 / (22050 × 2 × 2) =
        // 0.25 s. In the last case the declared size is far larger than the file, so the 4000
        // bytes present count: 4000 / 8000 = 0.5 s.
        WriteWav("clip", rate, channels, bits, data, declared, extra);
        var clip = SoundClip.LoadFrom(_dir, "clip")!;
        Assert.Equal(length, clip.Length, 4);
        Assert.Equal(channels, clip.Channels);
    }

    [Theory]
    [InlineData("#FF8000", 1f, 128f / 255f, 0f, 1f)]
    [InlineData("00ff0080", 0f, 1f, 0f, 128f / 255f)]
    [InlineData(" #000000FF ", 0f, 0f, 0f, 1f)]
    public void Colours_parse_from_hex(string hex, float r, float g, float b, float a)
    {
        // The hash is optional, spaces around the code are ignored, and six digits mean full
        // opacity. Each pair is divided by 255, so 80 gives 128 / 255.
        Assert.Equal(new Color(r, g, b, a), Color.FromHex(hex));
        Assert.Equal(Color.FromHex(hex), Color.FromHex(Color.FromHex(hex).ToHex()));
    }

    /// <summary>
    /// The three-digit short form, digits that are not hex, and an empty string.
    /// </summary>
    [Theory]
    [InlineData("#FFF")]
    [InlineData("#GGGGGG")]
    [InlineData("")]
    public void Bad_colours_are_refused(string hex) => Assert.False(Color.TryParseHex(hex, out _));
    [Theory]
    [InlineData("pipe", "is a named pipe, not a file")]
    [InlineData("folder", "is a folder, not a file")]
    [InlineData("../outside", "the name may not have")]
    [InlineData("/outside", "must be a relative name")]
    public async Task Only_regular_files_inside_the_asset_folder_are_read(string name, string problem)
    {
        // A subfolder, so that the "outside" files written next to it are well-formed and within
        // reach; they must be refused for their name, not for being missing.
        var library = Path.Combine(_dir, "library");
        // Folders that carry the file extensions, so a check that the name merely exists would let
        // them through.
        Directory.CreateDirectory(Path.Combine(library, "folder.png"));
        Directory.CreateDirectory(Path.Combine(library, "folder.wav"));
        WritePng("outside", 4, 4);
        WriteWav("outside", 8000, 1, 16, 800, 800, extraChunk: false);
        // One pipe for each loader. This runs the mkfifo command, so the test needs a system that
        // has it.
        foreach (var pipe in new[] { "pipe.png", "pipe.wav" })
            using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [Path.Combine(library, pipe)])) mkfifo.WaitForExit();
        using var log = new Tests.Store.LogCapture();

        // A hang guard, not a measure of speed: opening a pipe would block for ever.
        var loaded = await Task.Run(() => (new SpriteLibrary(library).Get(name), SoundClip.LoadFrom(library, name))).WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Equal((null, null), loaded);
        Assert.True(log.Contains($"Sprite '{name}': "), "no sprite fault logged");
        Assert.True(log.Contains(problem));
    }
}
