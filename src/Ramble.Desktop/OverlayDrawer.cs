/*
 * Paints the overlay's items in list order, so later items cover earlier ones. Draw groups
 * neighbouring items with the same clip into one sprite batch, and DrawItem and DrawLines add to
 * whichever batch is open, so they must run between its Begin and End. The sprite batch and the
 * white texture are made and freed here; the device and the text drawer are handed in and left to
 * their owner.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Ramble.Engine.UI;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Ramble.Desktop;

/// <summary>
/// Draws the engine's immediate-mode overlay (the developer tools) over the scene, in screen
/// pixels from the top left: boxes as flat colour, labels line by line in the regular face,
/// buttons as dark rounded-looking boxes with their caption centred. Items inside a scroll view
/// are clipped to it. Nothing happens while the overlay is empty.
/// </summary>
internal sealed class OverlayDrawer : IDisposable
{
    /// <summary>
    /// The scissor test is on for unclipped items as well, which is why Draw gives those the full
    /// screen as their rectangle.
    /// </summary>
    private static readonly RasterizerState Clipped = new() { ScissorTestEnable = true, CullMode = CullMode.None };
    private static readonly XnaColor ButtonFace = new(0.16f, 0.18f, 0.24f, 0.85f);

    private readonly GraphicsDevice _device;
    private readonly TextDrawer? _text;
    private readonly SpriteBatch _batch;
    /// <summary>
    /// A single white pixel, stretched to an item's rectangle and tinted, gives a box of flat
    /// colour.
    /// </summary>
    private readonly Texture2D _white;

    public OverlayDrawer(GraphicsDevice device, TextDrawer? text)
    {
        _device = device;
        _text = text;
        _batch = new SpriteBatch(device);
        _white = new Texture2D(device, 1, 1);
        _white.SetData(new[] { XnaColor.White });
    }

    public void Draw(Overlay overlay, int width, int height)
    {
        var items = overlay.Items;
        if (items.Count == 0) return;
        _device.Viewport = new Viewport(0, 0, width, height);
        ScreenRect? clip = null;
        bool begun = false;
        foreach (var item in items)
        {
            // Clips of null, null, A, A, null make three batches. A deferred batch reaches the
            // device at End, using the scissor rectangle set at that moment, so the old batch must
            // end before the rectangle changes.
            if (!begun || item.Clip != clip)
            {
                if (begun) _batch.End();
                clip = item.Clip;
                _device.ScissorRectangle = clip is { } c ? new Rectangle((int)c.x, (int)c.y, (int)c.width, (int)c.height) : new Rectangle(0, 0, width, height);
                _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, null, Clipped);
                begun = true;
            }
            DrawItem(item);
        }
        if (begun) _batch.End();
    }

    private void DrawItem(OverlayItem item)
    {
        var r = item.Rect;
        var rect = new Rectangle((int)r.x, (int)r.y, (int)r.width, (int)r.height);
        switch (item.Kind)
        {
            case OverlayKind.Box:
                _batch.Draw(_white, rect, Premultiplied(item.Color));
                break;
            case OverlayKind.Button:
                _batch.Draw(_white, rect, ButtonFace);
                DrawLines(item, XnaColor.White, centred: true);
                break;
            default:
                DrawLines(item, Premultiplied(item.Color), centred: false);
                break;
        }
    }

    private void DrawLines(OverlayItem item, XnaColor colour, bool centred)
    {
        // Without a text drawer the boxes and button faces still appear, just without words.
        if (_text == null || item.FontSize <= 0) return;
        var font = _text.OverlayFont(item.FontSize);
        var r = item.Rect;
        // The font size serves as line height: one line of size 20 in a button 40 high starts 10
        // below its top.
        float y = centred ? r.y + (r.height - item.Lines.Count * item.FontSize) / 2 : r.y;
        foreach (var line in item.Lines)
        {
            float x = r.x;
            if (centred) x += (r.width - font.MeasureString(line).X) / 2;
            font.DrawText(_batch, line, new Vector2(x, y), colour);
            y += item.FontSize;
        }
    }

    /// <summary>
    /// AlphaBlend expects colour already multiplied by alpha: (1, 0.5, 0) at alpha 0.5 becomes
    /// (0.5, 0.25, 0).
    /// </summary>
    private static XnaColor Premultiplied(Ramble.Engine.Color c) => new(c.r * c.a, c.g * c.a, c.b * c.a, c.a);

    public void Dispose()
    {
        _batch.Dispose();
        _white.Dispose();
    }
}
