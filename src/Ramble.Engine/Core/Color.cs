/*
 * Converts colours between content's hex text and float channels, and mixes them. Nothing clamps a
 * channel on construction, so values outside 0..1 carry through the arithmetic until ToHex clamps
 * them.
 */
using System.Globalization;

namespace Ramble.Engine;

/// <summary>A colour with alpha, each channel 0..1. Content writes it "#RRGGBBAA" (or "#RRGGBB").</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static readonly Color white = new(1, 1, 1, 1);
    public static readonly Color black = new(0, 0, 0, 1);
    public static readonly Color clear = new(0, 0, 0, 0);
    public static readonly Color red = new(1, 0, 0, 1);

    public Color WithAlpha(float alpha) => this with { a = alpha };

    public static Color Lerp(Color x, Color y, float t)
    {
        t = Math.Clamp(t, 0, 1);
        return new Color(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    public static bool TryParse(string text, out Color color)
    {
        // Set before the checks, so text that fails to parse leaves opaque white in the result.
        color = white;
        if (string.IsNullOrEmpty(text) || text[0] != '#' || (text.Length != 7 && text.Length != 9)) return false;
        if (!uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v)) return false;
        // Six digits carry no alpha, so they move up a byte and gain FF: "#FF8000" becomes
        // 0xFF8000FF, opaque.
        if (text.Length == 7) v = (v << 8) | 0xFF;
        color = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }

    public string ToHex() => $"#{B(r):X2}{B(g):X2}{B(b):X2}{B(a):X2}";
    /// <summary>
    /// Clamping keeps a channel to two digits: 2.0 would otherwise give 510, "1FE". Halves round to
    /// even, so 0.5 (127.5) gives 128, "80".
    /// </summary>
    private static int B(float f) => (int)MathF.Round(Math.Clamp(f, 0, 1) * 255);
}
