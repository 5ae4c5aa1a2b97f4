using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Ramble.Engine;
using Ramble.Engine.Rendering;
using NVector2 = System.Numerics.Vector2;
using NVector3 = System.Numerics.Vector3;

namespace Ramble.Desktop;

/// <summary>
/// Draws the engine's scene each frame. Cameras go by depth; each fills its viewport with its
/// background (when it clears with a colour), then draws the renderers on the layers it sees in
/// draw order (<see cref="DrawOrder"/>). Sprites, pictures, labels and geometry renderers all
/// become textured triangles in world space, batched by picture, clip and blending, seen through
/// the camera's orthographic view: a camera shows orthographicSize × 2 world units of height and
/// as much width as its viewport's aspect gives, or, on a viewport narrower than the camera's
/// minimum aspect, that aspect's width and the height it takes. Last comes the runtime's screen overlay (fades).
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly Logger _log;
    private readonly TriangleBatch _batch;
    private readonly TextureCache _textures;
    private readonly TextDrawer? _text;
    private readonly RenderList _list = new();
    private readonly List<RenderVertex> _geometry = new();
    private readonly List<int> _geometryIndices = new();
    private DrawItem[] _items = new DrawItem[256];
    private bool _badGeometryLogged;
    private int _itemsDrawn;

    // The camera being drawn.
    private Rectangle _viewport;
    private NVector2 _viewMin, _viewSize;

    public SceneRenderer(GraphicsDevice device, Logger log)
    {
        _device = device;
        _log = log;
        _batch = new TriangleBatch(device);
        _textures = new TextureCache(device, log);
        _text = TextDrawer.Create(device, _batch, log);
    }

    /// <summary>What measures label text with the fonts labels are drawn in (null without fonts).</summary>
    public ITextMeasurer? TextMeasurer => _text;

    /// <summary>The fonts, for the developer overlay (null without fonts).</summary>
    internal TextDrawer? Text => _text;

    /// <summary>Draws every camera, then the screen overlay, into the current render target of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    /// <summary>What the last frame sent: draw calls, triangles, batches cut by a change of picture, and the items drawn.</summary>
    public (int DrawCalls, int Triangles, int PictureSwitches, int Items) LastFrame
        => (_batch.DrawCalls, _batch.Triangles, _batch.PictureSwitches, _itemsDrawn);

    public void Draw(Runtime rt, int width, int height)
    {
        _batch.ResetCounts();
        _itemsDrawn = 0;
        _device.Viewport = new Viewport(0, 0, width, height);
        _device.Clear(Microsoft.Xna.Framework.Color.Black);
        _list.Collect(rt);
        DrawOrder.SortCameras(_list.Cameras);
        foreach (var camera in _list.Cameras) DrawCamera(camera, width, height);
        if (rt.ScreenOverlay.a > 0) DrawOverlay(rt.ScreenOverlay, width, height);
        _textures.EndFrame();
    }

    /// <summary>A colour over the whole screen, seen through a view of one unit per pixel.</summary>
    private void DrawOverlay(Ramble.Engine.Color color, int width, int height)
    {
        _viewport = new Rectangle(0, 0, width, height);
        _device.Viewport = new Viewport(_viewport);
        _batch.Begin(Matrix.CreateOrthographicOffCenter(0, width, 0, height, -1, 1), _viewport);
        Quad(_textures.White, System.Numerics.Matrix4x4.Identity, NVector2.Zero, new NVector2(width, height), NVector2.Zero, NVector2.One,
            TriangleBatch.Premultiplied(color), false, false);
        _batch.Flush();
    }

    private void DrawCamera(Camera camera, int width, int height)
    {
        var r = camera.rect;
        int left = Math.Clamp((int)MathF.Round(r.x * width), 0, width);
        int right = Math.Clamp((int)MathF.Round((r.x + r.width) * width), 0, width);
        int bottom = Math.Clamp((int)MathF.Round(r.y * height), 0, height);
        int top = Math.Clamp((int)MathF.Round((r.y + r.height) * height), 0, height);
        if (right <= left || top <= bottom || camera.orthographicSize <= 0) return;
        _viewport = new Rectangle(left, height - top, right - left, top - bottom);
        _device.Viewport = new Viewport(_viewport);

        var centre = camera.transform.position;
        float aspect = (float)_viewport.Width / _viewport.Height;
        float halfHeight = Camera.FitHalfHeight(camera.orthographicSize, aspect, camera.minimumAspect);
        float halfWidth = halfHeight * aspect;
        _viewMin = new NVector2(centre.X - halfWidth, centre.Y - halfHeight);
        _viewSize = new NVector2(halfWidth * 2, halfHeight * 2);
        _batch.Begin(Matrix.CreateOrthographicOffCenter(_viewMin.X, _viewMin.X + _viewSize.X, _viewMin.Y, _viewMin.Y + _viewSize.Y, -1, 1), _viewport);

        if (camera.clearFlags == CameraClearFlags.SolidColor)
            Quad(_textures.White, System.Numerics.Matrix4x4.Identity, _viewMin, _viewMin + _viewSize, NVector2.Zero, NVector2.One,
                TriangleBatch.Premultiplied(camera.backgroundColor.WithAlpha(1)), false, false);

        int count = 0;
        var renderers = _list.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!camera.Draws(renderer.gameObject.layer)) continue;
            if (count == _items.Length) Array.Resize(ref _items, count * 2);
            _items[count++] = new DrawItem(renderer, renderer.drawOrder, renderer.transform.position.Z, i);
        }
        _items.AsSpan(0, count).Sort(DrawOrder.Comparison);
        _itemsDrawn += count;
        float pixelsPerUnit = _viewport.Height / _viewSize.Y;
        for (int i = 0; i < count; i++)
        {
            DrawRenderer(_items[i].Renderer, pixelsPerUnit);
            _items[i] = default;
        }
        _batch.Flush();
    }

    private void DrawRenderer(Renderer renderer, float pixelsPerUnit)
    {
        if (!Clip(renderer.worldClip)) return;
        // Meshes blend as their material's shader says, and their pictures may scroll (repeat);
        // everything else blends over what is there and stops at its picture's edges.
        if (renderer is MeshRenderer { material: { } material }) _batch.SetStyle(material.shader?.blend ?? ShaderBlend.Alpha, repeat: true);
        else _batch.SetStyle(ShaderBlend.Alpha, repeat: false);
        switch (renderer)
        {
            case IGeometryRenderer geometry: DrawGeometry(renderer, geometry); break;
            case SpriteRenderer sprite: DrawSprite(sprite); break;
            case TextureRenderer picture: DrawPicture(picture); break;
            case Label label: _text?.Draw(label, pixelsPerUnit); break;
        }
    }

    /// <summary>Sets the scissor for a renderer's world clip; false when nothing of the viewport is left.</summary>
    private bool Clip(Bounds2D? worldClip)
    {
        if (worldClip is not Bounds2D clip)
        {
            _batch.SetClip(_viewport);
            return true;
        }
        float sx = _viewport.Width / _viewSize.X, sy = _viewport.Height / _viewSize.Y;
        int x0 = (int)MathF.Floor(_viewport.X + (clip.min.X - _viewMin.X) * sx);
        int x1 = (int)MathF.Ceiling(_viewport.X + (clip.max.X - _viewMin.X) * sx);
        int y0 = (int)MathF.Floor(_viewport.Y + (_viewMin.Y + _viewSize.Y - clip.max.Y) * sy);
        int y1 = (int)MathF.Ceiling(_viewport.Y + (_viewMin.Y + _viewSize.Y - clip.min.Y) * sy);
        var scissor = Rectangle.Intersect(new Rectangle(x0, y0, x1 - x0, y1 - y0), _viewport);
        if (scissor.Width <= 0 || scissor.Height <= 0) return false;
        _batch.SetClip(scissor);
        return true;
    }

    private void DrawSprite(SpriteRenderer s)
    {
        var sprite = s.sprite;
        if (sprite == null) return;
        var gpu = _textures.Get(sprite.texture);
        if (gpu == null) return;
        var (min, max) = s.LocalRect;
        var rect = sprite.rect;
        float tw = sprite.texture.width, th = sprite.texture.height;
        var uvTopLeft = new NVector2(rect.x / tw, rect.y / th);
        var uvBottomRight = new NVector2((rect.x + rect.width) / tw, (rect.y + rect.height) / th);
        Quad(gpu, s.transform.localToWorldMatrix, min, max, uvTopLeft, uvBottomRight, TriangleBatch.Premultiplied(s.color, s.inheritedAlpha), s.flipX, s.flipY);
    }

    private void DrawPicture(TextureRenderer t)
    {
        if (t.texture == null) return;
        var gpu = _textures.Get(t.texture);
        if (gpu == null) return;
        var half = new NVector2(t.width / 2, t.height / 2);
        Quad(gpu, t.transform.localToWorldMatrix, -half, half, NVector2.Zero, NVector2.One, TriangleBatch.Premultiplied(t.color, t.inheritedAlpha), false, false);
    }

    /// <summary>
    /// A picture region over a local rectangle. A flip mirrors the rectangle about the object's
    /// origin (the sprite's pivot), so a turned-around dinosaur stays on its feet where it stood.
    /// </summary>
    private void Quad(Texture2D texture, System.Numerics.Matrix4x4 world, NVector2 min, NVector2 max, NVector2 uvTopLeft, NVector2 uvBottomRight,
        Microsoft.Xna.Framework.Color color, bool flipX, bool flipY)
    {
        float fx = flipX ? -1 : 1, fy = flipY ? -1 : 1;
        _batch.Reserve(texture, 4, 6);
        _batch.Vertex(Place(world, min.X * fx, min.Y * fy), new NVector2(uvTopLeft.X, uvBottomRight.Y), color);
        _batch.Vertex(Place(world, max.X * fx, min.Y * fy), uvBottomRight, color);
        _batch.Vertex(Place(world, max.X * fx, max.Y * fy), new NVector2(uvBottomRight.X, uvTopLeft.Y), color);
        _batch.Vertex(Place(world, min.X * fx, max.Y * fy), uvTopLeft, color);
        _batch.QuadIndices();
    }

    private static NVector2 Place(System.Numerics.Matrix4x4 world, float x, float y)
    {
        var p = NVector3.Transform(new NVector3(x, y, 0), world);
        return new NVector2(p.X, p.Y);
    }

    private void DrawGeometry(Renderer renderer, IGeometryRenderer geometry)
    {
        _geometry.Clear();
        _geometryIndices.Clear();
        geometry.BuildGeometry(_geometry, _geometryIndices);
        int n = _geometry.Count;
        if (n == 0 || _geometryIndices.Count < 3) return;
        foreach (var index in _geometryIndices)
        {
            if ((uint)index < (uint)n) continue;
            if (!_badGeometryLogged) _log.Error($"{renderer} handed over a triangle index {index} outside its {n} vertices; it is not drawn");
            _badGeometryLogged = true;
            return;
        }
        var texture = geometry.GeometryTexture is { } t ? _textures.Get(t) : _textures.White;
        if (texture == null) return;
        int indices = _geometryIndices.Count - _geometryIndices.Count % 3;
        _batch.Reserve(texture, n, indices);
        foreach (var v in _geometry) _batch.Vertex(v.Position, v.UV, TriangleBatch.Premultiplied(v.Color, renderer.inheritedAlpha));
        for (int i = 0; i < indices; i++) _batch.Index(_geometryIndices[i]);
    }

    public void Dispose()
    {
        _text?.Dispose();
        _textures.Dispose();
        _batch.Dispose();
    }
}
