namespace Ramble.Desktop;

/// <summary>A line of a label: a range of its text.</summary>
internal readonly record struct TextLine(int Start, int Length);

/// <summary>
/// Breaks a label's text into lines. Explicit newlines always break. With a width, words move to
/// the next line when they would overflow it; Chinese, Japanese and Korean characters may break
/// anywhere, since those scripts put no spaces between words. A word wider than the width stays
/// whole on a line of its own. Spaces at a break are dropped.
/// </summary>
internal static class TextWrap
{
    /// <param name="measure">Width of text[start .. start + length] in the same units as <paramref name="maxWidth"/>.</param>
    public static void Wrap(string text, float maxWidth, Func<int, int, float> measure, List<TextLine> lines)
    {
        lines.Clear();
        int paragraph = 0;
        while (true)
        {
            int end = text.IndexOf('\n', paragraph);
            if (end < 0) end = text.Length;
            int contentEnd = end > paragraph && text[end - 1] == '\r' ? end - 1 : end;
            if (maxWidth > 0) WrapParagraph(text, paragraph, contentEnd, maxWidth, measure, lines);
            else lines.Add(new TextLine(paragraph, contentEnd - paragraph));
            if (end == text.Length) return;
            paragraph = end + 1;
        }
    }

    private static void WrapParagraph(string text, int start, int end, float maxWidth, Func<int, int, float> measure, List<TextLine> lines)
    {
        int lineStart = start, lineEnd = start, pos = start;
        while (pos < end)
        {
            int tokenEnd = TokenEnd(text, pos, end);
            if (char.IsWhiteSpace(text[pos])) { pos = tokenEnd; continue; }
            if (lineEnd > lineStart && measure(lineStart, tokenEnd - lineStart) > maxWidth)
            {
                lines.Add(new TextLine(lineStart, lineEnd - lineStart));
                lineStart = pos;
            }
            lineEnd = tokenEnd;
            pos = tokenEnd;
        }
        lines.Add(new TextLine(lineStart, lineEnd - lineStart));
    }

    /// <summary>The end of the token at <paramref name="pos"/>: a run of spaces, one CJK character, or a word.</summary>
    private static int TokenEnd(string text, int pos, int end)
    {
        if (IsBreakAnywhere(text[pos])) return pos + 1;
        bool space = char.IsWhiteSpace(text[pos]);
        int i = pos + 1;
        while (i < end && char.IsWhiteSpace(text[i]) == space && !IsBreakAnywhere(text[i])) i++;
        return i;
    }

    /// <summary>Characters of scripts written without spaces (CJK ideographs, kana, hangul, full-width forms).</summary>
    public static bool IsBreakAnywhere(char c)
        => c is (>= '\u2E80' and <= '\u9FFF') or (>= '\uAC00' and <= '\uD7AF') or (>= '\uF900' and <= '\uFAFF') or (>= '\uFF00' and <= '\uFFEF');
}
