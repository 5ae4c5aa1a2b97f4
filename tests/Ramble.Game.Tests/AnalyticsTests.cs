namespace Ramble.Game.Tests;

/// <summary>The analytics door: scenes report their entry and exit by name.</summary>
public class AnalyticsTests
{
    [Fact]
    public void AScenesReportSaysEnterAndExitWithItsName()
    {
        using var rig = new GameRig();
        var events = new List<string>();
        FireBaseAnalytic.Sink = events.Add;

        rig.LoadScene("level3");
        Assert.Equal(new[] { "Enter_level3" }, events);
        rig.LoadScene("level5");

        Assert.Equal(new[] { "Enter_level3", "Exit_level3", "Enter_level5" }, events);
    }
}
