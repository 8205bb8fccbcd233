using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Vector2 = System.Numerics.Vector2;

namespace Tumblon.Desktop;

/// <summary>
/// Collects textured, coloured triangles in game-screen pixels and draws them in as few calls as the textures
/// allow. Colours are premultiplied, as the textures are, and blended with premultiplied alpha.
/// </summary>
internal sealed class GraphicsBatch : IDisposable
{
    private const int MaxVertices = 32768;

    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[MaxVertices];
    private readonly int[] _indices = new int[MaxVertices * 3];
    private int _vertexCount;
    private int _indexCount;
    private Texture2D? _texture;
    private SamplerState _sampler = SamplerState.LinearClamp;

    public GraphicsBatch(GraphicsDevice device)
    {
        _device = device;
        _effect = new BasicEffect(device) { VertexColorEnabled = true, TextureEnabled = true, LightingEnabled = false };
    }

    /// <summary>Draw calls made since the last <see cref="Begin"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Starts a frame whose game screen of <paramref name="width"/>×<paramref name="height"/> fills the current viewport.</summary>
    public void Begin(float width, float height)
    {
        _effect.World = Matrix.Identity;
        _effect.View = Matrix.Identity;
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0f, width, height, 0f, 0f, 1f);
        DrawCalls = 0;
    }

    /// <summary>Switches texture (and sampler), drawing what was collected with the old one.</summary>
    public void Use(Texture2D texture, SamplerState sampler)
    {
        if (ReferenceEquals(texture, _texture) && ReferenceEquals(sampler, _sampler)) return;
        Flush();
        _texture = texture;
        _sampler = sampler;
    }

    /// <summary>Room for <paramref name="vertices"/> more vertices; flushes when the buffer is full.</summary>
    private void Reserve(int vertices, int indices)
    {
        if (_vertexCount + vertices > MaxVertices || _indexCount + indices > _indices.Length) Flush();
    }

    public void Quad(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, Color color)
    {
        Reserve(4, 6);
        var b = _vertexCount;
        _vertices[b] = new VertexPositionColorTexture(new Vector3(p0.X, p0.Y, 0f), color, new Microsoft.Xna.Framework.Vector2(uv0.X, uv0.Y));
        _vertices[b + 1] = new VertexPositionColorTexture(new Vector3(p1.X, p1.Y, 0f), color, new Microsoft.Xna.Framework.Vector2(uv1.X, uv1.Y));
        _vertices[b + 2] = new VertexPositionColorTexture(new Vector3(p2.X, p2.Y, 0f), color, new Microsoft.Xna.Framework.Vector2(uv2.X, uv2.Y));
        _vertices[b + 3] = new VertexPositionColorTexture(new Vector3(p3.X, p3.Y, 0f), color, new Microsoft.Xna.Framework.Vector2(uv3.X, uv3.Y));
        _vertexCount += 4;
        _indices[_indexCount++] = b;
        _indices[_indexCount++] = b + 1;
        _indices[_indexCount++] = b + 2;
        _indices[_indexCount++] = b;
        _indices[_indexCount++] = b + 2;
        _indices[_indexCount++] = b + 3;
    }

    /// <summary>
    /// A quad whose edges fade out: the inner corners in <paramref name="color"/>, the outer ones clear, with the
    /// band between them drawn as four trapezoids. Corners go round in the same order in all four spans.
    /// </summary>
    public void FringedQuad(ReadOnlySpan<Vector2> inner, ReadOnlySpan<Vector2> outer, ReadOnlySpan<Vector2> innerUv, ReadOnlySpan<Vector2> outerUv, Color color)
    {
        Reserve(8, 30);
        var b = _vertexCount;
        for (var i = 0; i < 4; i++)
        {
            _vertices[b + i] = new VertexPositionColorTexture(new Vector3(inner[i].X, inner[i].Y, 0f), color, new Microsoft.Xna.Framework.Vector2(innerUv[i].X, innerUv[i].Y));
            _vertices[b + 4 + i] = new VertexPositionColorTexture(new Vector3(outer[i].X, outer[i].Y, 0f), Color.Transparent, new Microsoft.Xna.Framework.Vector2(outerUv[i].X, outerUv[i].Y));
        }
        _vertexCount += 8;
        ReadOnlySpan<int> triangles = [0, 1, 2, 0, 2, 3];
        foreach (var t in triangles) _indices[_indexCount++] = b + t;
        for (var i = 0; i < 4; i++)
        {
            var j = (i + 1) % 4;
            _indices[_indexCount++] = b + i;
            _indices[_indexCount++] = b + 4 + i;
            _indices[_indexCount++] = b + 4 + j;
            _indices[_indexCount++] = b + i;
            _indices[_indexCount++] = b + 4 + j;
            _indices[_indexCount++] = b + j;
        }
    }

    /// <summary>An axis-aligned rectangle with a rectangle of texture coordinates.</summary>
    public void Rect(float x, float y, float w, float h, float u0, float v0, float u1, float v1, Color color) =>
        Quad(new(x, y), new(x + w, y), new(x + w, y + h), new(x, y + h), new(u0, v0), new(u1, v0), new(u1, v1), new(u0, v1), color);

    /// <summary>A fan from <paramref name="points"/>[0] to every following point.</summary>
    public void Fan(ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, Color color)
    {
        if (points.Length < 3) return;
        Reserve(points.Length, (points.Length - 2) * 3);
        var b = _vertexCount;
        for (var i = 0; i < points.Length; i++)
            _vertices[b + i] = new VertexPositionColorTexture(new Vector3(points[i].X, points[i].Y, 0f), color, new Microsoft.Xna.Framework.Vector2(uvs[i].X, uvs[i].Y));
        _vertexCount += points.Length;
        for (var i = 1; i + 1 < points.Length; i++)
        {
            _indices[_indexCount++] = b;
            _indices[_indexCount++] = b + i;
            _indices[_indexCount++] = b + i + 1;
        }
    }

    /// <summary>A strip of quads between pairs of points left[i], right[i] along a line, each pair with its own u and colours.</summary>
    public void Strip(ReadOnlySpan<Vector2> left, ReadOnlySpan<Vector2> right, ReadOnlySpan<float> u, ReadOnlySpan<Color> leftColors,
        ReadOnlySpan<Color> rightColors, float v0, float v1)
    {
        var n = left.Length;
        if (n < 2) return;
        Reserve(n * 2, (n - 1) * 6);
        var b = _vertexCount;
        for (var i = 0; i < n; i++)
        {
            _vertices[b + 2 * i] = new VertexPositionColorTexture(new Vector3(left[i].X, left[i].Y, 0f), leftColors[i], new Microsoft.Xna.Framework.Vector2(u[i], v0));
            _vertices[b + 2 * i + 1] = new VertexPositionColorTexture(new Vector3(right[i].X, right[i].Y, 0f), rightColors[i], new Microsoft.Xna.Framework.Vector2(u[i], v1));
        }
        _vertexCount += n * 2;
        for (var i = 0; i + 1 < n; i++)
        {
            var a = b + 2 * i;
            _indices[_indexCount++] = a;
            _indices[_indexCount++] = a + 1;
            _indices[_indexCount++] = a + 3;
            _indices[_indexCount++] = a;
            _indices[_indexCount++] = a + 3;
            _indices[_indexCount++] = a + 2;
        }
    }

    public void Flush()
    {
        if (_indexCount == 0 || _texture is null)
        {
            _vertexCount = _indexCount = 0;
            return;
        }
        _device.BlendState = BlendState.AlphaBlend;
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = RasterizerState.CullNone;
        _device.SamplerStates[0] = _sampler;
        _effect.Texture = _texture;
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, _vertexCount, _indices, 0, _indexCount / 3);
        }
        DrawCalls++;
        _vertexCount = _indexCount = 0;
    }

    public void Dispose() => _effect.Dispose();
}
