/*
 * Checks four helpers of the desktop host, each on its own: pitch mapping, finger numbering, alpha
 * premultiplying and the turnover of log files. The finger test is one sequence in which each
 * result depends on the calls before it. Only the log test writes to disk, in a folder of its own
 * that it deletes.
 */
using Ramble.Desktop;

namespace Ramble.Desktop.Tests;

public class HostPartsTests
{
    /// <summary>
    /// An octave doubles the rate, so the result is log2(rate) held between -1 and 1: 1.5 gives
    /// 0.585, while 4 would give 2 and is cut to 1. Zero, negative and NaN rates have no finite
    /// logarithm and must give -1.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(0.5f, -1f)]
    [InlineData(1.5f, 0.5849625f)]
    [InlineData(0.8f, -0.3219281f)]
    [InlineData(4f, 1f)]
    [InlineData(0.1f, -1f)]
    [InlineData(0f, -1f)]
    [InlineData(-3f, -1f)]
    [InlineData(float.NaN, -1f)]
    public void Pitch_as_a_rate_becomes_octaves_within_one_either_way(float rate, float octaves)
        => Assert.Equal(octaves, PitchMapping.ToOctaves(rate), 5);

    [Fact]
    public void Touches_take_the_lowest_free_finger_and_the_held_mouse_keeps_zero()
    {
        var ids = new FingerIds();
        Assert.Equal(0, ids.Acquire(contact: 40));
        Assert.Equal(1, ids.Acquire(contact: 41));
        // A contact that is already down gets its own finger back, not a new one.
        Assert.Equal(1, ids.Acquire(contact: 41));
        Assert.Equal(0, ids.Release(40));
        Assert.Equal(-1, ids.Release(40));
        // Contact 40 has freed finger 0, but the held mouse occupies it and contact 41 has 1, so
        // the next touch gets 2.
        ids.MouseHeld = true;
        Assert.Equal(2, ids.Acquire(contact: 42));
        ids.MouseHeld = false;
        Assert.Equal(0, ids.Acquire(contact: 43));
        Assert.Equal(1, ids.Find(41));
        Assert.Equal(-1, ids.Find(99));
    }

    [Fact]
    public void Pictures_are_premultiplied_by_alpha()
    {
        byte[] rgba = { 255, 128, 0, 255, 255, 128, 10, 128, 200, 200, 200, 0 };
        var output = new byte[rgba.Length];
        TextureCache.Premultiply(rgba, output);
        // Each colour becomes colour * alpha / 255 and alpha stays: 128 * 128 / 255 = 64.25 gives
        // 64, and alpha 0 clears the colour.
        Assert.Equal(new byte[] { 255, 128, 0, 255, 128, 64, 5, 128, 0, 0, 0, 0 }, output);
    }

    [Fact]
    public void The_log_file_keeps_the_last_runs()
    {
        var folder = Path.Combine(Path.GetTempPath(), "ramble-log-" + Guid.NewGuid().ToString("N"));
        try
        {
            var log = new Ramble.Engine.Logger();
            // That makes five runs for four files, so run 1 must drop out. Each log is closed
            // before the next one opens.
            for (int run = 1; run <= LogFile.KeptRuns + 2; run++)
                using (LogFile.Open(log, folder)) log.Info($"run {run}");

            var files = Directory.GetFiles(folder).Select(Path.GetFileName).Order().ToArray();
            Assert.Equal(new[] { "log.1.txt", "log.2.txt", "log.3.txt", "log.txt" }, files);
            Assert.EndsWith("info run 5", File.ReadAllText(Path.Combine(folder, "log.txt")).TrimEnd());
            Assert.EndsWith("info run 4", File.ReadAllText(Path.Combine(folder, "log.1.txt")).TrimEnd());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
