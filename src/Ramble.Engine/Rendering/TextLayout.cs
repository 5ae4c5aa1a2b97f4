using System.Numerics;

namespace Ramble.Engine;

/// <summary>Measures how wide a run of text is drawn. The host measures with its fonts.</summary>
public interface ITextMeasurer
{
    /// <summary>Width in the label's local units of the text at a line height of <paramref name="fontSize"/>.</summary>
    float Width(ReadOnlySpan<char> text, float fontSize, bool bold);
}

/// <summary>The measure used until the host provides fonts: 0.55 of the size per character, a full size for CJK.</summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    public float Width(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        float w = 0f;
        foreach (var c in text) w += TextLayout.IsWide(c) ? fontSize : fontSize * 0.55f;
        return bold ? w * 1.05f : w;
    }
}

/// <summary>One laid-out line of a label: a range of its text and where it sits in local units.</summary>
public readonly record struct TextLine(int start, int length, float x, float y, float width);

/// <summary>
/// Breaks a label's text into lines and places them. A new line starts at every '\n'; with a
/// wrap width, lines break between words, between any two CJK characters, and inside a word that
/// is wider than a line by itself. Spaces at a wrapped line's end or start are dropped. Lines are
/// <c>fontSize × lineSpacing</c> apart, the block is centred vertically on the label's origin, and
/// each line is placed by the alignment: starting at x = 0 (Left), centred on 0, or ending at 0 (Right).
/// A line's <see cref="TextLine.y"/> is the middle of its line height.
/// </summary>
public static class TextLayout
{
    /// <summary>Characters that stand alone as words and may wrap on either side (CJK, Hangul, full-width forms).</summary>
    public static bool IsWide(char c)
        => c >= '\u1100' && (c <= '\u115F' || (c >= '\u2E80' && c <= '\uA4CF') || (c >= '\uAC00' && c <= '\uD7A3')
           || (c >= '\uF900' && c <= '\uFAFF') || (c >= '\uFF00' && c <= '\uFF60'));

    /// <summary>Lays out <paramref name="text"/> into <paramref name="lines"/> (cleared first); returns the block's size.</summary>
    public static Vector2 Build(string text, float fontSize, float maxWidth, TextAlignment alignment, float lineSpacing,
        bool bold, ITextMeasurer measurer, List<TextLine> lines)
    {
        lines.Clear();
        if (string.IsNullOrEmpty(text)) return Vector2.Zero;
        var ctx = new Context(text, fontSize, maxWidth, bold, measurer, lines);
        int start = 0;
        while (start <= text.Length)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            int trimmed = end > start && text[end - 1] == '\r' ? end - 1 : end;
            ctx.Paragraph(start, trimmed);
            start = end + 1;
        }
        return Place(lines, fontSize * lineSpacing, alignment);
    }

    private static Vector2 Place(List<TextLine> lines, float lineHeight, TextAlignment alignment)
    {
        float height = lines.Count * lineHeight;
        float widest = 0f;
        for (int i = 0; i < lines.Count; i++)
        {
            var l = lines[i];
            float x = alignment switch { TextAlignment.Left => 0f, TextAlignment.Right => -l.width, _ => -l.width * 0.5f };
            lines[i] = l with { x = x, y = height * 0.5f - lineHeight * (i + 0.5f) };
            widest = Math.Max(widest, l.width);
        }
        return new Vector2(widest, height);
    }

    private readonly ref struct Context
    {
        private readonly string _text;
        private readonly float _size, _max;
        private readonly bool _bold;
        private readonly ITextMeasurer _measure;
        private readonly List<TextLine> _lines;

        public Context(string text, float size, float max, bool bold, ITextMeasurer measure, List<TextLine> lines)
        {
            _text = text; _size = size; _max = max; _bold = bold; _measure = measure; _lines = lines;
        }

        private float Width(int from, int to) => _measure.Width(_text.AsSpan(from, to - from), _size, _bold);

        private void Emit(int from, int to) => _lines.Add(new TextLine(from, to - from, 0f, 0f, Width(from, to)));

        public void Paragraph(int from, int to)
        {
            if (_max <= 0f || from == to || Width(from, to) <= _max) { Emit(from, to); return; }

            int lineStart = -1, lineEnd = from, p = from;
            while (true)
            {
                int ts = p;
                while (ts < to && _text[ts] == ' ') ts++;
                if (ts >= to) break;
                int te = ts + 1;
                if (!IsWide(_text[ts]))
                    while (te < to && _text[te] != ' ' && !IsWide(_text[te])) te++;

                if (lineStart >= 0 && Width(lineStart, te) <= _max) { lineEnd = te; p = te; continue; }
                if (lineStart >= 0) Emit(lineStart, lineEnd);

                // The word opens a line; a word too wide for any line is cut between characters.
                lineStart = ts;
                while (Width(ts, te) > _max && te - ts > 1)
                {
                    int cut = ts + 1;
                    while (cut + 1 <= te && Width(ts, cut + 1) <= _max) cut++;
                    Emit(ts, cut);
                    ts = lineStart = cut;
                }
                lineEnd = te;
                p = te;
            }
            if (lineStart >= 0) Emit(lineStart, lineEnd);
            else Emit(from, from); // only spaces: still a line
        }
    }
}
