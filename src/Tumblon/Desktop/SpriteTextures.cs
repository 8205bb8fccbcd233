using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Sprite = Tumblon.Platform.Assets.Sprite;
using Tumblon.Platform.Diagnostics;

namespace Tumblon.Desktop;

/// <summary>
/// The pixels of sprites, loaded from their PNG files on first use with premultiplied alpha. Images that fit go
/// into the atlas; bigger ones, and images drawn repeated (textured lines), get textures of their own. A file that
/// fails to load is logged once and drawn as nothing.
/// </summary>
internal sealed class SpriteTextures(GraphicsDevice device, TextureAtlas atlas, DecodedImages images) : IDisposable
{
    private readonly Dictionary<string, TextureRegion?> _packed = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture2D?> _single = new(StringComparer.Ordinal);
    private readonly List<Texture2D> _unpacked = [];

    /// <summary>The sprite's pixels (its region of the image when it has one), or null when it cannot be drawn.</summary>
    public TextureRegion? Region(Sprite sprite)
    {
        if (sprite.Path is null) return atlas.White;
        if (!_packed.TryGetValue(sprite.Path, out var image))
        {
            image = LoadPacked(sprite.Path);
            _packed[sprite.Path] = image;
        }
        if (image is not { } whole) return null;
        return sprite.Region is { } r ? whole.Sub(r.X, r.Y, r.Width, r.Height) : whole;
    }

    /// <summary>The sprite's whole image as a texture of its own, for sampling with wrap-around.</summary>
    public Texture2D? Repeating(Sprite sprite)
    {
        if (sprite.Path is null) return null;
        if (!_single.TryGetValue(sprite.Path, out var texture))
        {
            texture = Load(sprite.Path);
            _single[sprite.Path] = texture;
        }
        return texture;
    }

    private TextureRegion? LoadPacked(string path)
    {
        if (Pixels(path) is not { Pixels: { } pixels } image) return null;
        var (w, h) = (image.Width, image.Height);
        if (TextureAtlas.Fits(w, h)) return atlas.Add(pixels, w, h);
        var texture = MipChain.Texture(device, image.Chain ?? MipChain.Chain(pixels, w, h), w, h);
        _unpacked.Add(texture);
        return new TextureRegion(texture, 0f, 0f, 1f, 1f, w, h);
    }

    private Texture2D? Load(string path) =>
        Pixels(path) is { Pixels: { } pixels } image ? MipChain.Texture(device, image.Chain ?? MipChain.Chain(pixels, image.Width, image.Height), image.Width, image.Height) : null;

    /// <summary>The image's premultiplied pixels, or null (logged) when it cannot be read.</summary>
    private DecodedImages.Decoded? Pixels(string path)
    {
        var image = images.Take(path);
        if (image.Pixels is not null) return image;
        Log.Error($"Image {path} could not be loaded, it is not drawn: {image.Problem}");
        return null;
    }

    public void Dispose()
    {
        foreach (var t in _unpacked) t.Dispose();
        foreach (var t in _single.Values) t?.Dispose();
    }
}
