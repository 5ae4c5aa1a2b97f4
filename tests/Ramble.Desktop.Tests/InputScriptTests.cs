/*
 * Follows an input script, a text with one event per line, from parsing to the engine. The first
 * two tests check InputScript.Parse, which gives either the events sorted by frame, or null and a
 * message that names the line. The third feeds a script into a Runtime frame by frame and records
 * what its input reports.
 */
using System.Numerics;
using Ramble.Desktop;
using Ramble.Engine;

namespace Ramble.Desktop.Tests;

public class InputScriptTests
{
    [Fact]
    public void Reads_fingers_and_keys_in_frame_order_keeping_the_order_within_a_frame()
    {
        // Frame 150 is written before 120 and must come out after it, while the three events of
        // frame 300 keep their written order, so the sort must be stable. Comments and blank lines
        // give no event, and a missing finger number means 0.
        var script = InputScript.Parse("""
            # a tap, then back
            150 up 640 360
            120 down 640 360
            200 move 700.5 300

            300 key back
            300 key Enter
            300 down 10 20 2
            """, out var error);

        Assert.Null(error);
        Assert.NotNull(script);
        Assert.Equal(new[]
        {
            new ScriptEvent(120, ScriptAction.Down, 0, new Vector2(640, 360), default),
            new ScriptEvent(150, ScriptAction.Up, 0, new Vector2(640, 360), default),
            new ScriptEvent(200, ScriptAction.Move, 0, new Vector2(700.5f, 300), default),
            new ScriptEvent(300, ScriptAction.Key, 0, default, Key.Back),
            new ScriptEvent(300, ScriptAction.Key, 0, default, Key.Enter),
            new ScriptEvent(300, ScriptAction.Down, 2, new Vector2(10, 20), default),
        }, script.Events);
    }

    [Theory]
    [InlineData("120 jump 1 2", "line 1 \"120 jump 1 2\": unknown action 'jump'")]
    [InlineData("\n\nsoon down 1 2", "line 3 \"soon down 1 2\": 'soon' is not a frame number")]
    [InlineData("0 down 1 2", "line 1 \"0 down 1 2\": '0' is not a frame number")]
    [InlineData("5 down 1", "line 1 \"5 down 1\": expected 'down X Y'")]
    [InlineData("5 up 1 y", "line 1 \"5 up 1 y\": X and Y must be numbers")]
    [InlineData("5 move 1 2 -1", "line 1 \"5 move 1 2 -1\": '-1' is not a finger number")]
    [InlineData("5 key escape", "line 1 \"5 key escape\": unknown key 'escape'")]
    [InlineData("5 key 1", "line 1 \"5 key 1\": unknown key '1'")]
    [InlineData("5", "line 1 \"5\": expected a frame number and an action")]
    public void A_bad_line_is_refused_with_its_number(string text, string expected)
    {
        Assert.Null(InputScript.Parse(text, out var error));
        Assert.NotNull(error);
        Assert.StartsWith(expected, error);
    }

    [Fact]
    public void Events_reach_the_engine_on_their_frame_in_bottom_left_screen_pixels()
    {
        using var rt = new Runtime();
        var script = InputScript.Parse("2 down 100 20\n3 move 110 30\n4 up 120 40\n4 key back", out _)!;
        var seen = new List<string>();
        rt.Input.FingerChanged += (id, pos, down) => seen.Add($"{rt.Clock.frameCount} {(down ? "down" : "up")} {id} {pos.X} {pos.Y}");
        rt.Input.KeyPressed += key => seen.Add($"{rt.Clock.frameCount} key {key}");
        Vector2? held = null;

        for (int frame = 1; frame <= 5; frame++)
        {
            // Events are fed before the step of their frame, and the handlers must see that same
            // number in frameCount.
            script.Feed(frame, rt.Input, windowHeight: 720);
            rt.Step(1 / 60f);
            // The move adds no entry to the list, so its position is read here, before frame 4
            // lifts the finger.
            if (frame == 3) held = rt.Input.Fingers[0].Position;
        }

        // Script Y runs down from the top and engine Y up from the bottom: 720 - 20 = 700.
        Assert.Equal(new[] { "2 down 0 100 700", "4 up 0 120 680", "4 key Back" }, seen);
        Assert.Equal(new Vector2(110, 690), held);
    }
}
