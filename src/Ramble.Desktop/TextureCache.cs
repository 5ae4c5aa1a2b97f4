using Microsoft.Xna.Framework.Graphics;

namespace Ramble.Desktop;

/// <summary>
/// The GPU copies of the engine's pictures: uploaded once per <see cref="Ramble.Engine.Texture"/>,
/// again when its version changes, with alpha premultiplied on the way (everything is drawn with
/// premultiplied blending, so soft edges do not darken). Pictures not drawn for ten seconds are
/// let go. A picture the GPU refuses (too large) is logged once and drawn as nothing.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private sealed class Entry
    {
        public Texture2D? Gpu;
        public int Version;
    }

    private readonly GraphicsDevice _device;
    private readonly Ramble.Engine.Logger _log;
    private readonly UsageCache<Ramble.Engine.Texture, Entry> _entries = new(forgetAfter: 600, sweepEvery: 300, e => e.Gpu?.Dispose());
    private byte[] _scratch = Array.Empty<byte>();

    public TextureCache(GraphicsDevice device, Ramble.Engine.Logger log)
    {
        _device = device;
        _log = log;
        White = new Texture2D(device, 1, 1);
        White.SetData(new[] { Microsoft.Xna.Framework.Color.White });
    }

    /// <summary>One white pixel: what plain-colour triangles are drawn with.</summary>
    public Texture2D White { get; }

    public Texture2D? Get(Ramble.Engine.Texture texture)
    {
        if (!_entries.TryGet(texture, out var e))
        {
            e = new Entry { Gpu = Create(texture), Version = texture.Version - 1 };
            _entries.Add(texture, e);
        }
        if (e.Gpu != null && e.Version != texture.Version)
        {
            var src = texture.Pixels;
            if (_scratch.Length < src.Length) _scratch = new byte[src.Length];
            Premultiply(src, _scratch);
            e.Gpu.SetData(_scratch, 0, src.Length);
            e.Version = texture.Version;
        }
        return e.Gpu;
    }

    private Texture2D? Create(Ramble.Engine.Texture texture)
    {
        try { return new Texture2D(_device, texture.width, texture.height); }
        catch (Exception e) when (e is NotSupportedException or ArgumentException or InvalidOperationException)
        {
            _log.Error($"Picture '{texture}' ({texture.width}x{texture.height}) cannot be drawn: {e.Message}");
            return null;
        }
    }

    /// <summary>RGBA to RGBA with each colour channel multiplied by alpha, rounded.</summary>
    public static void Premultiply(ReadOnlySpan<byte> rgba, Span<byte> output)
    {
        for (int i = 0; i + 3 < rgba.Length; i += 4)
        {
            int a = rgba[i + 3];
            output[i] = (byte)((rgba[i] * a + 127) / 255);
            output[i + 1] = (byte)((rgba[i + 1] * a + 127) / 255);
            output[i + 2] = (byte)((rgba[i + 2] * a + 127) / 255);
            output[i + 3] = (byte)a;
        }
    }

    public void EndFrame() => _entries.EndFrame();

    public void Dispose()
    {
        _entries.Clear();
        White.Dispose();
    }
}
