/*
 * Tests the guard and the animations behind a button press, working on the tool from
 * App.GetMgrTool. A tap goes through Press to one of four press methods, and the outcome is read
 * from the tool's _LastPressTarget, _LastPressTime and _ShakeLists and from the object's scale.
 * Time moves only when the rig steps or runs frames, so the tests choose the exact moment of a
 * tap. A GameRig must exist before the tool is fetched or a SceneObject is made.
 */
using System.Numerics;
using Ramble.Engine;

namespace Ramble.Game.Tests;

public sealed class PressFeedbackTests
{
    /// <summary>
    /// Maps a test's short word to a press method. The default branch serves "small", so a misspelt
    /// word would also run PressPulseSmall rather than fail.
    /// </summary>
    private static void Press(MgrTool tool, string kind, SceneObject target, float delay = 0f, bool realtime = false)
    {
        switch (kind)
        {
            case "big": tool.PressShakeBig(target, delay, realtime); break;
            case "shake": tool.PressShake(target, delay, realtime); break;
            case "pulse": tool.PressPulse(target, delay, realtime); break;
            default: tool.PressPulseSmall(target, delay, realtime); break;
        }
    }

    /// <summary>
    /// Taps as "A0 B0.1 A0.35" (target and game time); the result has T where a tap started an
    /// animation and F where the guard ignored it.
    /// </summary>
    [Theory]
    [InlineData("shake", 0f, "A0 A0.3", "TF")]
    [InlineData("shake", 0f, "A0 A0.6", "TT")]
    [InlineData("shake", 0f, "A0 B0.1 A0.4", "TTT")]
    [InlineData("shake", 0f, "A0 B0.1 A0.2", "TTF")]
    [InlineData("big", 0.2f, "A0 A0.55", "TF")]
    [InlineData("big", 0.2f, "A0 B0.1 A0.55", "TTF")]
    [InlineData("pulse", 0f, "A0 B0.05 A0.25 B0.3", "TTTT")]
    [InlineData("small", 0f, "A0 A0.45 A0.5", "TFT")]
    public void The_guard_ignores_a_repeat_within_half_a_second_and_a_tap_while_animating(string kind, float delay, string taps, string expected)
    {
        using var rig = new GameRig();
        var tool = App.GetMgrTool();
        var objects = new Dictionary<char, SceneObject> { ['A'] = new SceneObject("A"), ['B'] = new SceneObject("B") };
        rig.Step();
        var result = "";
        float start = Time.time;
        foreach (var tap in taps.Split(' '))
        {
            float at = float.Parse(tap[1..], System.Globalization.CultureInfo.InvariantCulture);
            // The small tolerance stops a rounding error in the summed frame times from pushing
            // the tap one frame late, which matters for cases such as 0.5 that sit right on the
            // guard's limit.
            rig.RunUntil(() => Time.time - start >= at - 1e-4f, 2f);
            var target = objects[tap[0]];
            float before = tool._LastPressTime;
            Press(tool, kind, target, delay);
            // An accepted tap records both its target and a new time. In "A0 B0.1 A0.2" the last
            // tap is no repeat, since B was pressed in between, but A is still animating: the
            // recorded target stays B, which gives F. At 0.4 A's animation is over, so the same
            // tap gives T.
            result += tool._LastPressTarget == target && tool._LastPressTime != before ? "T" : "F";
        }
        Assert.Equal(expected, result);
    }

    [Fact]
    public void While_game_time_stands_still_a_second_tap_on_the_same_object_is_ignored_even_in_real_time()
    {
        using var rig = new GameRig();
        var tool = App.GetMgrTool();
        var button = new SceneObject("Button");
        // With a scale of zero Time.time stays where it is, so the time since the last press never
        // reaches half a second, however many frames run.
        Time.timeScale = 0;

        tool.PressPulse(button, 0f, true);
        rig.Run(1f);
        // The real-time animation is over by now, so only the half-second guard can refuse the
        // second tap.
        Assert.Empty(tool._ShakeLists);
        float before = tool._LastPressTime;
        tool.PressPulse(button, 0f, true);

        Assert.Equal(before, tool._LastPressTime);
        Assert.Empty(tool._ShakeLists);
    }

    [Theory]
    [InlineData("big")]
    [InlineData("shake")]
    [InlineData("pulse")]
    [InlineData("small")]
    public void A_guarded_animation_ends_exactly_on_the_base_scale(string kind)
    {
        using var rig = new GameRig();
        var button = new SceneObject("Button");
        button.transform.localScale = new Vector3(0.7f, 0.9f, 1f);

        Press(App.GetMgrTool(), kind, button);
        rig.Step(5);
        // Proves that the animation has moved the scale; without this check the final comparison
        // would also pass if nothing had ever run.
        Assert.NotEqual(new Vector3(0.7f, 0.9f, 1f), button.transform.localScale);
        rig.Run(1f);

        Assert.Equal(new Vector3(0.7f, 0.9f, 1f), button.transform.localScale);
        Assert.Empty(App.GetMgrTool()._ShakeLists);
    }

    [Fact]
    public void A_delay_leaves_the_object_alone_then_takes_its_scale_of_that_moment_as_the_base()
    {
        using var rig = new GameRig();
        var fruit = new SceneObject("Fruit");
        App.GetMgrTool().PressShakeBig(fruit, 0.2f);

        rig.Run(0.15f);
        Assert.Equal(Vector3.One, fruit.transform.localScale);
        // Changed at 0.15 s, inside the 0.2 s delay. Had the base been taken at the tap, the
        // animation would end on one instead of two.
        fruit.transform.localScale = new Vector3(2, 2, 1);
        rig.Run(1f);

        Assert.Equal(new Vector3(2, 2, 1), fruit.transform.localScale);
    }

    [Fact]
    public void A_real_time_animation_completes_while_the_game_is_paused_and_a_game_time_one_waits()
    {
        using var rig = new GameRig();
        var tool = App.GetMgrTool();
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        Time.timeScale = 0;

        tool.PressShake(a, 0f, true);
        tool.PressShake(b, 0f, false);
        rig.Run(1f);

        Assert.DoesNotContain(a, tool._ShakeLists);
        Assert.Contains(b, tool._ShakeLists);
    }

    [Fact]
    public void A_pop_grows_by_its_factor_and_returns()
    {
        using var rig = new GameRig();
        var car = new SceneObject("Car");
        App.GetMgrTool().PopScale(car, 0.05f, 1.5f);

        rig.Run(0.07f);
        // The comparison is exact, so it has to read a frame in which the scale sits at its peak;
        // 0.07 s after the start is such a moment.
        Assert.Equal(new Vector3(1.5f, 1.5f, 1.5f), car.transform.localScale);
        rig.Run(0.3f);
        Assert.Equal(Vector3.One, car.transform.localScale);
    }

    [Fact]
    public void A_scene_change_stops_the_animations_but_keeps_the_last_press()
    {
        using var rig = new GameRig();
        var tool = App.GetMgrTool();
        var button = new SceneObject("Button");
        tool.PressShakeBig(button);
        rig.Step(3);

        tool.ClearAll();
        // ClearAll drops the animation without restoring the scale, so the object keeps its
        // half-way size. The check below that this differs from one shows that the stop came in
        // mid-animation.
        var frozen = button.transform.localScale;
        rig.Run(0.5f);

        Assert.Empty(tool._ShakeLists);
        Assert.Same(button, tool._LastPressTarget);
        Assert.NotEqual(Vector3.One, frozen);
        Assert.Equal(frozen, button.transform.localScale);
    }
}
