using System.Numerics;

namespace Ramble.Engine.UI;

/// <summary>A component that draws on the overlay each frame (developer tools).</summary>
public interface IOverlayGui
{
    void OnGUI(Overlay gui);
}

/// <summary>A rectangle in screen pixels from the top left.</summary>
public readonly record struct ScreenRect(float x, float y, float width, float height)
{
    public bool Contains(Vector2 p) => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height;

    public ScreenRect Intersect(ScreenRect o)
    {
        float left = Math.Max(x, o.x), top = Math.Max(y, o.y);
        float right = Math.Min(x + width, o.x + o.width), bottom = Math.Min(y + height, o.y + o.height);
        return new ScreenRect(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }
}

public enum OverlayKind { Box, Label, Button }

/// <summary>One thing to draw on the overlay: a box, a label (its lines already broken) or a button.</summary>
public sealed class OverlayItem
{
    public OverlayKind Kind;
    public ScreenRect Rect;
    public ScreenRect? Clip;
    public Color Color;
    public float FontSize;
    public readonly List<string> Lines = new();
}

/// <summary>
/// The immediate-mode overlay that developer tools draw on, above the scene. Each frame, in the
/// render stage, every registered <see cref="IOverlayGui"/> whose component is active and enabled
/// is asked to draw; what it asks for becomes <see cref="Items"/>, which the host draws over the
/// scene. Coordinates are screen pixels from the top left. A button is pressed when a finger
/// went down and came up inside it; a scroll view scrolls by the finger dragged inside it. A
/// label's "&lt;color=#RRGGBBAA&gt;" tags are not drawn: the first one gives the label its colour.
/// Nothing is drawn, and nothing costs, while no tool is registered.
/// </summary>
public sealed class Overlay
{
    private readonly Runtime _rt;
    private readonly List<IOverlayGui> _drawers = new();
    private readonly List<OverlayItem> _items = new();
    private readonly List<TextLine> _lines = new();
    private readonly Dictionary<int, Vector2> _lastFinger = new();
    private int _used;
    private Vector2 _offset;
    private ScreenRect? _clip;

    private Overlay(Runtime rt) => _rt = rt;

    public static void Install(Runtime rt)
    {
        var overlay = new Overlay(rt);
        rt.Overlay = overlay;
        rt.AddStage(FrameStage.Render, overlay.Build);
    }

    /// <summary>What to draw this frame, in order.</summary>
    public IReadOnlyList<OverlayItem> Items => _items;

    public void Register(IOverlayGui drawer)
    {
        if (!_drawers.Contains(drawer)) _drawers.Add(drawer);
    }

    public void Unregister(IOverlayGui drawer) => _drawers.Remove(drawer);

    private void Build()
    {
        _items.Clear();
        _used = 0;
        if (_drawers.Count == 0) return;
        foreach (var drawer in _drawers.ToArray())
        {
            if (drawer is Component c && (c.IsDestroyed || !c.isActiveAndEnabled)) continue;
            _offset = Vector2.Zero;
            _clip = null;
            try { drawer.OnGUI(this); }
            catch (Exception e) { _rt.Log.Exception($"OnGUI of {drawer} threw", e); }
        }
        _lastFinger.Clear();
        foreach (var f in _rt.Input.Fingers) if (f.Down) _lastFinger[f.Id] = TopLeft(f.Position);
    }

    private Vector2 TopLeft(Vector2 screen) => new(screen.X, _rt.ScreenHeight - screen.Y);

    private OverlayItem Add(OverlayKind kind, ScreenRect rect, Color color, float fontSize)
    {
        if (_used == _items.Count) _items.Add(new OverlayItem());
        var item = _items[_used++];
        item.Kind = kind;
        item.Rect = rect with { x = rect.x + _offset.X, y = rect.y + _offset.Y };
        item.Clip = _clip;
        item.Color = color;
        item.FontSize = fontSize;
        item.Lines.Clear();
        return item;
    }

    public void Box(ScreenRect rect, Color color) => Add(OverlayKind.Box, rect, color, 0);

    /// <summary>A label: one line, or broken into lines that fit its width when wrapping.</summary>
    public void Label(ScreenRect rect, string text, float fontSize, Color color, bool wrap = false)
    {
        var plain = StripColorTags(text, out var tagged);
        var item = Add(OverlayKind.Label, rect, tagged ?? color, fontSize);
        Break(plain, fontSize, wrap ? rect.width : 0, item.Lines);
    }

    /// <summary>A button with its caption; true in the frame a tap on it ended.</summary>
    public bool Button(ScreenRect rect, string caption, float fontSize)
    {
        var item = Add(OverlayKind.Button, rect, Color.white, fontSize);
        Break(caption, fontSize, 0, item.Lines);
        var hit = item.Rect;
        if (_clip is { } clip) hit = hit.Intersect(clip);
        foreach (var f in _rt.Input.Fingers)
            if (f.WentUp && hit.Contains(TopLeft(f.Position)) && hit.Contains(TopLeft(f.StartPosition))) return true;
        return false;
    }

    /// <summary>The height a wrapped label of this width takes.</summary>
    public float TextHeight(string text, float fontSize, float width)
    {
        var size = TextLayout.Build(StripColorTags(text, out _), fontSize, width, TextAlignment.Left, 1f, false, _rt.TextMeasurer, _lines);
        return size.Y;
    }

    /// <summary>
    /// Starts a view of the content area scrolled by scroll (how far the content has moved up); a
    /// finger dragged inside the view scrolls it, within the content. Returns the new scroll.
    /// </summary>
    public Vector2 BeginScrollView(ScreenRect view, Vector2 scroll, ScreenRect content)
    {
        foreach (var f in _rt.Input.Fingers)
        {
            if (!f.Down || !view.Contains(TopLeft(f.StartPosition)) || !_lastFinger.TryGetValue(f.Id, out var last)) continue;
            scroll.Y -= TopLeft(f.Position).Y - last.Y;
        }
        scroll.Y = Math.Clamp(scroll.Y, 0, Math.Max(0, content.height - view.height));
        _clip = view;
        _offset = new Vector2(view.x + content.x, view.y + content.y - scroll.Y);
        return scroll;
    }

    public void EndScrollView()
    {
        _clip = null;
        _offset = Vector2.Zero;
    }

    private void Break(string text, float fontSize, float width, List<string> into)
    {
        TextLayout.Build(text, fontSize, width, TextAlignment.Left, 1f, false, _rt.TextMeasurer, _lines);
        foreach (var line in _lines) into.Add(text.Substring(line.start, line.length));
    }

    /// <summary>The text without its colour tags, and the colour of the first tag (null with none or a bad one).</summary>
    public static string StripColorTags(string text, out Color? first)
    {
        first = null;
        if (!text.Contains("color", StringComparison.Ordinal)) return text;
        var sb = new System.Text.StringBuilder(text.Length);
        int i = 0;
        while (i < text.Length)
        {
            if (text.AsSpan(i).StartsWith("<color=") && text.IndexOf('>', i) is int close and > 0)
            {
                if (first == null && Color.TryParse(text[(i + 7)..close], out var c)) first = c;
                i = close + 1;
            }
            else if (text.AsSpan(i).StartsWith("</color>"))
            {
                i += 8;
            }
            else sb.Append(text[i++]);
        }
        return sb.ToString();
    }
}
