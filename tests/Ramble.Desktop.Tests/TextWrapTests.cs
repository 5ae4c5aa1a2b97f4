using Ramble.Desktop;

namespace Ramble.Desktop.Tests;

public class TextWrapTests
{
    /// <summary>Every character one unit wide; lines are shown joined by '|'.</summary>
    private static string Wrap(string text, float width)
    {
        var lines = new List<TextLine>();
        TextWrap.Wrap(text, width, (start, length) => length, lines);
        return string.Join("|", lines.Select(l => text.Substring(l.Start, l.Length)));
    }

    /// <summary>
    /// Width 0 breaks only at newlines. At width 8 "the quick" needs 9, so it splits, while
    /// "dinosaur" stays whole even at 3.
    /// </summary>
    [Theory]
    [InlineData("the quick brown fox", 0, "the quick brown fox")]
    [InlineData("the quick brown fox", 10, "the quick|brown fox")]
    [InlineData("the quick brown fox", 9, "the quick|brown fox")]
    [InlineData("the quick brown fox", 8, "the|quick|brown|fox")]
    [InlineData("the   quick", 5, "the|quick")]
    [InlineData("dinosaur", 3, "dinosaur")]
    [InlineData("a dinosaur b", 3, "a|dinosaur|b")]
    [InlineData("one\ntwo three", 0, "one|two three")]
    [InlineData("one\r\ntwo three", 5, "one|two|three")]
    [InlineData("one\n\ntwo", 10, "one||two")]
    [InlineData("", 10, "")]
    [InlineData("恐龙漫步你好", 4, "恐龙漫步|你好")]
    [InlineData("恐龙 Dino 漫步", 6, "恐龙|Dino 漫|步")]
    public void Breaks_between_words_and_anywhere_in_cjk(string text, float width, string expected)
        => Assert.Equal(expected, Wrap(text, width));
}
