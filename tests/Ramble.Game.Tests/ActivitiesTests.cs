/*
 * Feeds JSON replies to the activities manager and inspects the list it keeps, either by calling
 * HandleReply directly or through RequestActivities with a fake web service. A reply that parses
 * as an object replaces the list, even with nothing, while an unreadable or missing one leaves it
 * alone; once _isCheckActivitiesFinish is set, replies are ignored. Every test builds its own
 * GameRig before touching App, whose getters supply the manager.
 */
using System.Text;
using Ramble.Engine;
using Ramble.Engine.Platform;

namespace Ramble.Game.Tests;

/// <summary>The seasonal activities: what each reply of the maker's service leaves in the list, and the request itself.</summary>
public class ActivitiesTests
{
    private const string Christmas = "{\"actionName\":\"Christmas_2022\",\"startDate\":\"2022-12-20\",\"expiringDate\":\"2023-01-03\"}";

    /// <summary>Each reply given to a list that holds one running activity (Action_202301).</summary>
    [Theory]
    [InlineData("{\"code\":200,\"data\":[" + Christmas + ",{\"actionName\":\"Easter_2023\"}]}", "Christmas_2022", "Easter_2023")]
    [InlineData("{\"code\":200,\"data\":[{\"actionName\":\"Action_202301\"},{\"actionName\":\"Action_202302\"}]}", "Action_202301,Action_202302", "Action_202302")]
    [InlineData("{\"code\":200,\"data\":[{\"actionName\":\"christmas_2022\"}]}", "", "christmas_2022")]
    [InlineData("{\"code\":200,\"data\":[]}", "", "活动列表为空！")]
    [InlineData("{\"code\":200}", "", "活动列表为空！")]
    [InlineData("{\"code\":500,\"message\":\"server busy\",\"data\":[" + Christmas + "]}", "", "server busy")]
    [InlineData("{\"code\":\"200\",\"data\":[" + Christmas + "]}", "", null)]
    [InlineData("not json at all", "Action_202301", null)]
    [InlineData("[1, 2]", "Action_202301", null)]
    [InlineData(null, "Action_202301", "服务器返回数据为空")]
    public void AReplyReplacesTheListOrLeavesIt(string? reply, string expected, string? logged)
    {
        // Activity names match by exact case, so christmas_2022 is skipped and its name logged, as
        // is the unknown Easter_2023. The code has to be the number 200: 500 and the string "200"
        // both empty the list despite valid data. A null expectation for the log means that
        // nothing is checked there.
        using var rig = new GameRig();
        var activities = App.GetMgrActivities();
        // With this entry already present, the second row would give Action_202301 twice if
        // replies were appended.
        activities.GetActivities().Add(new ActivityInfo { activityType = ActivityType.Action_202301 });

        activities.HandleReply(reply);

        Assert.Equal(expected, string.Join(",", activities.GetActivities().Select(a => a.activityType)));
        if (logged != null) Assert.True(rig.Logged(logged), $"'{logged}' is logged");
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void AnActivityKeepsItsDatesAsWritten()
    {
        using var rig = new GameRig();
        var activities = App.GetMgrActivities();
        activities.HandleReply("{\"code\":200,\"data\":[" + Christmas + ",{\"actionName\":\"Action_202302\",\"startDate\":20230101}]}");

        var list = activities.GetActivities();
        Assert.Equal(("2022-12-20", "2023-01-03"), (list[0].startDate, list[0].expiringDate));
        // A numeric date is kept as its digits, and a missing one becomes an empty string rather
        // than null.
        Assert.Equal(("20230101", ""), (list[1].startDate, list[1].expiringDate));
    }

    [Fact]
    public void RepliesAfterStartUpFoundNoActivityChangeNothing()
    {
        using var rig = new GameRig();
        var activities = App.GetMgrActivities();
        activities._isCheckActivitiesFinish = true;

        activities.HandleReply("{\"code\":200,\"data\":[" + Christmas + "]}");

        Assert.Empty(activities.GetActivities());
    }

    [Fact]
    public void WithoutAnAddressNothingIsAsked()
    {
        using var rig = new GameRig();
        var web = new FakeWeb();
        rig.Rt.Services.Web = web;

        App.GetMgrActivities().RequestActivities();
        rig.Step(3);

        Assert.Contains("苹果活动服务器地址为空！", rig.Errors);
        Assert.Empty(web.Requests);
        Assert.Empty(App.GetMgrActivities().GetActivities());
    }

    [Fact]
    public void TheServiceAddressComesFromTheApplicationsSettings()
    {
        using var rig = new GameRig();
        // The text replacement below needs the exact spacing of the settings file. The mount has
        // to come before the first App getter, which builds the application object from that file.
        var source = new MemorySource();
        var app = File.ReadAllText(Path.Combine(GameRig.ContentRoot, "Resources/App.json"))
            .Replace("\"_ActivityServiceUrl\": \"\"", "\"_ActivityServiceUrl\": \"http://activities.example:8088\"");
        source.Add("Resources/App.json", app);
        rig.Rt.Content.Mount(source);
        Assert.Equal("http://activities.example:8088", App.GetMgrActivities()._ServiceUrl);
    }

    /// <summary>The form names this app and the platform; the answer fills the list, a failed transport leaves it.</summary>
    [Theory]
    [InlineData(200, null, "Christmas_2022")]
    [InlineData(0, "timeout", "Action_202301")]
    public void TheRequestPostsTheAppAndTakesTheAnswer(int status, string? transportError, string kept)
    {
        using var rig = new GameRig();
        IReadOnlyDictionary<string, string>? posted = null;
        var web = new FakeWeb
        {
            Respond = (_, form) =>
            {
                posted = form;
                // The body is a valid reply in both rows, so in the timeout row it is the
                // transport error that keeps the list from changing.
                return (status, Encoding.UTF8.GetBytes("{\"code\":200,\"data\":[" + Christmas + "]}"), transportError);
            },
        };
        rig.Rt.Services.Web = web;
        App.GetInstance()._AppID = 4711;
        var activities = App.GetMgrActivities();
        // The address ends in a slash, yet the requested path below has just one at the join.
        activities._ServiceUrl = "http://activities.example:8088/";
        // An older list, so a failed transport shows that it is kept and an answer that it is replaced.
        activities.GetActivities().Add(new ActivityInfo { activityType = ActivityType.Action_202301 });

        activities.RequestActivities();
        // Frames are stepped so that the request can complete before the posted form and the list
        // are read.
        rig.Step(3);

        Assert.Equal(new[] { "http://activities.example:8088/product-activity/getActivitiesById" }, web.Requests);
        Assert.Equal(new[] { ("productId", "4711"), ("platform", "苹果") }, posted!.Select(kv => (kv.Key, kv.Value)));
        Assert.True(rig.Logged("productId : 4711,platform: 苹果"));
        Assert.Equal(kept, Assert.Single(activities.GetActivities()).activityType.ToString());
    }
}
