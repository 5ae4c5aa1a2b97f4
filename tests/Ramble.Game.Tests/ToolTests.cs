/*
 * Checks the helpers of MgrTool: delayed and repeated calls, gesture switches, random numbers, web
 * requests and file reading. Each test creates a GameRig first, takes the tool from App, and steps
 * the rig to let queued work run. Web tests put a FakeWeb in the rig's services before the request
 * starts, so the replies are scripted.
 */
using Ramble.Engine;
using Ramble.Engine.Platform;

namespace Ramble.Game.Tests;

public sealed class ToolTests
{
    [Fact]
    public void A_delay_of_zero_runs_next_frame_and_game_time_delays_stand_still_while_real_ones_run()
    {
        using var rig = new GameRig();
        var tool = App.GetMgrTool();
        var ran = new List<string>();

        tool.DelayCall(0f, () => ran.Add("zero"));
        Assert.Empty(ran);
        rig.Step();
        Assert.Equal(new[] { "zero" }, ran);

        // With game time stopped, only the delay that passes true for its third argument can
        // finish. Once time runs again, 0.6 s is enough for the 0.5 s game delay, which shows it
        // was held and not lost.
        Time.timeScale = 0;
        tool.DelayCall(0.5f, () => ran.Add("game"));
        tool.DelayCall(0.5f, () => ran.Add("real"), true);
        rig.Run(1f);
        Assert.Equal(new[] { "zero", "real" }, ran);
        Time.timeScale = 1;
        rig.Run(0.6f);
        Assert.Equal(new[] { "zero", "real", "game" }, ran);
    }

    [Fact]
    public void End_of_frame_actions_run_after_the_frame_that_asked_for_them()
    {
        using var rig = new GameRig();
        // Starting at -1 makes the test fail if the action never runs. Equality with the clock
        // after one step shows it ran within that frame and not in the next.
        int frame = -1;
        App.GetMgrTool().CallAtEndOfFrame(() => frame = Time.frameCount);
        rig.Step();
        Assert.Equal(rig.Rt.Clock.frameCount, frame);
    }

    [Fact]
    public void Repeaters_count_real_time_and_end_with_their_owner_while_the_others_go_on()
    {
        using var rig = new GameRig();
        var tool = App.GetMgrTool();
        var keeper = new SceneObject("Keeper");
        var leaver = new SceneObject("Leaver");
        var fired = new List<(string Who, float At)>();
        Time.timeScale = 0;
        // Equal bounds of 2 and 2 take the chance out of the interval. Both repeaters fire at
        // about 2 s; the leaver is destroyed at 3 s, and by 6.5 s the keeper has fired again at
        // about 4 s and 6 s.
        tool.AddRandomRepeat(leaver, () => fired.Add(("leaver", Time.unscaledTime)), 2f, 2f);
        tool.AddRandomRepeat(keeper, () => fired.Add(("keeper", Time.unscaledTime)), 2f, 2f);
        float start = Time.unscaledTime;

        rig.Run(3f);
        Component.Destroy(leaver);
        rig.Run(3.5f);

        Assert.Equal(new[] { "leaver", "keeper", "keeper", "keeper" }, fired.Select(f => f.Who));
        var keeperTimes = fired.Where(f => f.Who == "keeper").Select(f => f.At - start).ToArray();
        Assert.InRange(keeperTimes[0], 2f, 2.05f);
        Assert.InRange(keeperTimes[1] - keeperTimes[0], 2f, 2.05f);
        // The destroyed owner's entry must be gone from the list, not merely silent.
        Assert.Single(tool._Repeats);
    }

    [Fact]
    public void The_gesture_switches_act_only_when_asked_and_only_on_a_change()
    {
        using var rig = new GameRig();
        var tool = App.GetMgrTool();
        var root = GestureRoot.Instance!;

        // The argument decides whether the call acts at all: false leaves the root as it is, in
        // either direction.
        tool.DisableGestures(false);
        Assert.True(root.enabled);
        tool.DisableGestures(true);
        Assert.False(root.enabled);
        tool.EnableGestures(false);
        Assert.False(root.enabled);
        tool.EnableGestures(true);
        tool.EnableGestures(true);
        Assert.True(root.enabled);
    }

    [Theory]
    [InlineData(0, 5, 2, false)]
    [InlineData(0, 2, 0, false)]
    [InlineData(3, 4, 3, true)]
    [InlineData(3, 3, 3, true)]
    [InlineData(0, 4, 9, false)]
    public void A_number_other_than_the_excluded_one_comes_in_one_draw_or_with_a_warning(int min, int max, int except, bool impossible)
    {
        // The upper bound is exclusive: 0 to 5 without 2 allows 0, 1, 3 and 4, while 3 to 4 holds
        // only the excluded 3. In that case, and for the empty range 3 to 3, the result is min.
        using var rig = new GameRig();
        var tool = App.GetMgrTool();
        var seen = new HashSet<int>();

        // With at most four allowed values, 200 draws make it all but certain that each one turns
        // up, which the set comparison below needs. In the impossible rows each draw must log its
        // own warning.
        for (int i = 0; i < 200; i++) seen.Add(tool.RandomExcept(min, max, except));

        if (impossible)
        {
            Assert.Equal(new[] { min }, seen);
            Assert.Equal(200, rig.Warnings.Count());
            return;
        }
        var allowed = Enumerable.Range(min, max - min).Where(v => v != except).ToHashSet();
        Assert.True(seen.SetEquals(allowed), string.Join(",", seen));
        Assert.Empty(rig.Warnings);
    }

    [Fact]
    public void A_query_is_appended_entry_by_entry_with_its_keys_and_values_escaped()
    {
        using var rig = new GameRig();
        var web = new FakeWeb { Respond = (_, _) => (200, "ok"u8.ToArray(), null) };
        rig.Rt.Services.Web = web;
        string? reply = null;
        var query = new Dictionary<string, string?> { ["k"] = "v", ["app name"] = "Dino & co", ["empty"] = null };

        App.GetMgrTool().StartCoroutine(MgrTool.GetWithQuery("https://example.com/a", query, (_, text) => reply = text));
        App.GetMgrTool().StartCoroutine(MgrTool.GetWithQuery("https://example.com/b", null, null));
        rig.Step(2);

        // Each entry ends in an ampersand, the last one too, and a null value leaves just the key
        // and the equals sign. Without a query the address gets no question mark. The expected
        // order relies on the dictionary listing its entries as they were added.
        Assert.Equal(new[] { "https://example.com/a?k=v&app%20name=Dino%20%26%20co&empty=&", "https://example.com/b" }, web.Requests);
        Assert.Equal("ok", reply);
    }

    [Theory]
    [InlineData(200, "done", null, "success:done")]
    [InlineData(200, "", null, "error:服务器返回数据为空！")]
    [InlineData(500, "", "HTTP 500", "error:HTTP 500")]
    public void A_form_post_with_two_handlers_calls_exactly_one(int code, string body, string? error, string expected)
    {
        using var rig = new GameRig();
        rig.Rt.Services.Web = new FakeWeb { Respond = (_, _) => (code, System.Text.Encoding.UTF8.GetBytes(body), error) };
        var calls = new List<string>();

        App.GetMgrTool().PostFormWithError("https://example.com/form", new Dictionary<string, string> { ["productId"] = "1" },
            text => calls.Add("success:" + text), text => calls.Add("error:" + text));
        rig.Step(2);

        // Comparing the whole list catches a second call as well as a wrong one. A 200 with an
        // empty body counts as an error with its own message, while a failed request passes on the
        // error text it was given.
        Assert.Equal(new[] { expected }, calls);
    }

    [Fact]
    public void A_file_that_cannot_be_read_gives_null_and_an_error()
    {
        using var rig = new GameRig();
        var tool = App.GetMgrTool();

        Assert.Null(tool.ReadFileBytes(Path.Combine(Path.GetTempPath(), "no-such-folder", "x.png")));
        // The failed read is reported as a logged error and a null, not as an exception.
        Assert.Single(rig.Errors);
        var wav = Path.Combine(GameRig.ContentRoot, "Resources", "Audios", "welcome.wav");
        Assert.Equal(new FileInfo(wav).Length, tool.ReadFileBytes(wav)!.Length);
    }
}
