/*
 * Checks the text that TraceWriter produces, first through its static line builders and then
 * through a writer attached to a running Runtime. The second part feeds input, steps the runtime
 * and compares the whole output, so the order of the lines matters as well as their wording.
 */
using System.Numerics;
using Ramble.Desktop;
using Ramble.Engine;

namespace Ramble.Desktop.Tests;

public class TraceWriterTests
{
    [Fact]
    public void Lines_have_the_frame_then_the_event()
    {
        Assert.Equal("7 scene splash", TraceWriter.SceneLine(7, "splash"));
        Assert.Equal("8 finger down 0 640 360", TraceWriter.FingerLine(8, 0, new Vector2(640, 360), down: true));
        Assert.Equal("9 finger up 3 12.5 0.25", TraceWriter.FingerLine(9, 3, new Vector2(12.5f, 0.25f), down: false));
        Assert.Equal("10 key back", TraceWriter.KeyLine(10, Key.Back));
        Assert.Equal("11 sound welcome", TraceWriter.SoundLine(11, "welcome"));
        Assert.Equal("12 log warning careful", TraceWriter.LogLine(12, LogLevel.Warning, "careful"));
    }

    /// <summary>
    /// A CR LF pair and a lone CR each become one written \n. Backslashes already in the text are
    /// not doubled, so a path comes out unchanged.
    /// </summary>
    [Theory]
    [InlineData("one\ntwo", "one\\ntwo")]
    [InlineData("one\r\ntwo\rthree", "one\\ntwo\\nthree")]
    [InlineData("C:\\games\\dino", "C:\\games\\dino")]
    public void A_log_line_stays_on_one_line(string text, string written)
        => Assert.Equal("1 log error " + written, TraceWriter.LogLine(1, LogLevel.Error, text));

    /// <summary>
    /// Input given before a step carries that step's number, and the error logged after the second
    /// step still carries 2.
    /// </summary>
    [Fact]
    public void Records_fingers_keys_and_every_log_line_even_with_the_log_switched_off()
    {
        using var rt = new Runtime();
        var output = new StringWriter();
        using (var trace = new TraceWriter(rt, output))
        {
            rt.Log.Enabled = false;
            rt.Input.FingerDown(0, new Vector2(5, 6));
            rt.Step(1 / 60f);
            rt.Input.FingerUp(0, new Vector2(7, 8));
            rt.Input.PressKey(Key.Back);
            rt.Step(1 / 60f);
            rt.Log.Error("broken\nat Dino.Walk()");
            // Flush comes before the read so that buffered lines are in the output.
            trace.Flush();
            Assert.Equal(new[] { "1 finger down 0 5 6", "2 finger up 0 7 8", "2 key back", "2 log error broken\\nat Dino.Walk()" },
                output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        }
    }
}
