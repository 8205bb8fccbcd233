using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using SkiaSharp;
using Tumblon.Platform.Engine;
using Tumblon.Platform.Rendering;
using Tumblon.Platform.UI;
using Color = Microsoft.Xna.Framework.Color;

namespace Tumblon.Desktop;

/// <summary>
/// Sprite images decoded from their PNG files into premultiplied pixels on the CPU. A loaded scene's images are
/// decoded ahead on pool threads, the first scene's while the window and its graphics device are still being made,
/// so its first picture only uploads them.
/// </summary>
internal sealed class DecodedImages
{
    /// <summary>
    /// The pixels, and for an image too big for the atlas (a texture of its own) its whole chain of halvings, or the
    /// reason it could not be read.
    /// </summary>
    internal readonly record struct Decoded(Color[]? Pixels, int Width, int Height, string? Problem, Color[][]? Chain = null);

    private readonly ConcurrentDictionary<string, Lazy<Decoded>> _ahead = new(StringComparer.Ordinal);

    /// <summary>Starts decoding every image the scene's sprites and interface images use, shown or not.</summary>
    public void Preload(Scene scene)
    {
        // What an earlier scene left undecoded or untaken is not needed any more.
        _ahead.Clear();
        foreach (var s in scene.FindAll<SpriteRenderer>(includeInactive: true)) Ahead(s.Sprite?.Path);
        foreach (var image in scene.FindAll<Image>(includeInactive: true)) Ahead(image.Sprite?.Path);
    }

    private void Ahead(string? path)
    {
        if (path is null) return;
        var lazy = new Lazy<Decoded>(() => Decode(path), LazyThreadSafetyMode.ExecutionAndPublication);
        if (_ahead.TryAdd(path, lazy)) ThreadPool.UnsafeQueueUserWorkItem(static l => _ = l.Value, lazy, preferLocal: false);
    }

    /// <summary>The image's pixels: decoded ahead (waiting for it if it is under way) or now.</summary>
    public Decoded Take(string path) => _ahead.TryRemove(path, out var ahead) ? ahead.Value : Decode(path);

    private static Decoded Decode(string path)
    {
        try
        {
            using var codec = SKCodec.Create(path, out var result);
            if (codec is null) return new Decoded(null, 0, 0, $"it does not read as an image ({result})");
            var (w, h) = (codec.Info.Width, codec.Info.Height);
            var pixels = new Color[w * h];
            // Colour has the bytes of RGBA in memory, so the decoder writes straight into it.
            var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
            var pin = GCHandle.Alloc(pixels, GCHandleType.Pinned);
            try
            {
                var read = codec.GetPixels(info, pin.AddrOfPinnedObject());
                if (read is not (SKCodecResult.Success or SKCodecResult.IncompleteInput))
                    return new Decoded(null, 0, 0, $"it could not be decoded ({read})");
            }
            finally
            {
                pin.Free();
            }
            return new Decoded(pixels, w, h, null, TextureAtlas.Fits(w, h) ? null : MipChain.Chain(pixels, w, h));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return new Decoded(null, 0, 0, ex.Message);
        }
    }
}
