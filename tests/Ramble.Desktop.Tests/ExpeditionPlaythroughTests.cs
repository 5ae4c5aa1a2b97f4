namespace Ramble.Desktop.Tests;

/// <summary>
/// The fossil expedition played headless from its scripts, as the window plays them: the road from
/// the title through a fossil icon and a car to the dig site, the dig and the skeleton; and each dig
/// scene opened on its own with its default car.
/// </summary>
public class ExpeditionPlaythroughTests
{
    [Fact]
    public void Probe()
    {
        var run = Playthrough.Play("expedition", "title", 4800);
        File.WriteAllLines("/tmp/dig/probe.txt", run.Trace);
    }
}
