using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Ramble.Engine;

namespace Ramble.Desktop;

/// <summary>
/// Collects textured, coloured triangles in world space and draws them in as few calls as the
/// draw order allows: a batch is sent when the picture, the clip rectangle or the blending
/// changes, or when it is full. Colours are premultiplied by alpha, like the pictures. Its arrays
/// grow to the busiest frame and are reused after that.
/// </summary>
internal sealed class TriangleBatch : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly RasterizerState _rasterizer = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    /// <summary>Adds premultiplied colour: glows and sparkles.</summary>
    private readonly BlendState _additive = new()
    {
        ColorSourceBlend = Blend.One, AlphaSourceBlend = Blend.One,
        ColorDestinationBlend = Blend.One, AlphaDestinationBlend = Blend.One,
    };
    private VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[4096];
    private int[] _indices = new int[6144];
    private int _vertexCount, _indexCount, _base;
    private Texture2D? _texture;
    private Rectangle _scissor;
    private ShaderBlend _blend;
    private bool _repeat;

    public TriangleBatch(GraphicsDevice device)
    {
        _device = device;
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
    }

    /// <summary>Starts drawing for a camera: its view of the world and its viewport as the clip.</summary>
    public void Begin(Matrix projection, Rectangle viewport)
    {
        _effect.World = Matrix.Identity;
        _effect.View = Matrix.Identity;
        _effect.Projection = projection;
        _scissor = viewport;
        _blend = ShaderBlend.Alpha;
        _repeat = false;
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = _rasterizer;
    }

    /// <summary>How what follows is blended, and whether its picture repeats beyond its edges (a scrolling mesh).</summary>
    public void SetStyle(ShaderBlend blend, bool repeat)
    {
        if (blend == _blend && repeat == _repeat) return;
        Flush();
        _blend = blend;
        _repeat = repeat;
    }

    /// <summary>Clips what follows to a rectangle of render-target pixels (from the top left).</summary>
    public void SetClip(Rectangle scissor)
    {
        if (scissor == _scissor) return;
        Flush();
        _scissor = scissor;
    }

    /// <summary>Makes room for a shape drawn with one picture; its indices then count from its first vertex.</summary>
    public void Reserve(Texture2D texture, int vertices, int indices)
    {
        if (texture != _texture && _indexCount > 0) PictureSwitches++;
        if (texture != _texture || _vertexCount + vertices > _vertices.Length || _indexCount + indices > _indices.Length) Flush();
        _texture = texture;
        if (vertices > _vertices.Length) Array.Resize(ref _vertices, Math.Max(vertices, _vertices.Length * 2));
        if (indices > _indices.Length) Array.Resize(ref _indices, Math.Max(indices, _indices.Length * 2));
        _base = _vertexCount;
    }

    public void Vertex(System.Numerics.Vector2 position, System.Numerics.Vector2 uv, Microsoft.Xna.Framework.Color premultiplied)
        => _vertices[_vertexCount++] = new VertexPositionColorTexture(new Vector3(position.X, position.Y, 0), premultiplied, new Vector2(uv.X, uv.Y));

    public void Index(int relative) => _indices[_indexCount++] = _base + relative;

    /// <summary>Two triangles over the four vertices just added, in the order bottom left, bottom right, top right, top left.</summary>
    public void QuadIndices()
    {
        Index(0); Index(1); Index(2);
        Index(0); Index(2); Index(3);
    }

    /// <summary>Draw calls and triangles sent since <see cref="ResetCounts"/> (the render bench reads them).</summary>
    public int DrawCalls { get; private set; }
    public int Triangles { get; private set; }
    /// <summary>Batches cut short by a change of picture, the usual cause of many draw calls.</summary>
    public int PictureSwitches { get; private set; }

    public void ResetCounts() => DrawCalls = Triangles = PictureSwitches = 0;

    public void Flush()
    {
        if (_indexCount == 0 || _texture == null) { _vertexCount = _indexCount = 0; return; }
        DrawCalls++;
        Triangles += _indexCount / 3;
        _device.BlendState = _blend switch { ShaderBlend.Additive => _additive, ShaderBlend.Opaque => BlendState.Opaque, _ => BlendState.AlphaBlend };
        _device.SamplerStates[0] = _repeat ? SamplerState.LinearWrap : SamplerState.LinearClamp;
        _effect.Texture = _texture;
        _effect.CurrentTechnique.Passes[0].Apply();
        _device.ScissorRectangle = _scissor;
        _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, _vertexCount, _indices, 0, _indexCount / 3);
        _vertexCount = _indexCount = 0;
    }

    /// <summary>An engine colour, with an extra alpha factor, premultiplied for drawing.</summary>
    public static Microsoft.Xna.Framework.Color Premultiplied(Ramble.Engine.Color c, float alpha = 1f)
    {
        float a = Math.Clamp(c.a * alpha, 0f, 1f);
        return new Microsoft.Xna.Framework.Color(c.r * a, c.g * a, c.b * a, a);
    }

    public void Dispose()
    {
        _effect.Dispose();
        _rasterizer.Dispose();
        _additive.Dispose();
    }
}
