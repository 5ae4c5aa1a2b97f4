/*
 * Pins how HostOptions.Parse reads a command line: a good one gives an options object and a null
 * error, a mistaken one gives null and a message. One test passes a long command line, one an
 * empty one, and a table pairs each faulty line with the start of its message. The tests share no
 * state.
 */
using Ramble.Desktop;

namespace Ramble.Desktop.Tests;

public class HostOptionsTests
{
    [Fact]
    public void Reads_every_option()
    {
        // Switches such as --debug and --mute take no value, so the word after them is read as the
        // next option. The value "-7" starts with a single dash and must still be taken as the
        // seed.
        var o = HostOptions.Parse(new[]
        {
            "--edition", "GoogleFree", "--language", "Chinese", "--debug", "--assets", "bundle", "--mute", "--seed", "-7",
            "--scene", "title", "--frames", "120", "--screenshot", "out.png", "--trace", "t.txt", "--fixed-frame", "--input", "in.txt",
            "--window", "1024x768",
        }, out var error);

        Assert.Null(error);
        Assert.Equal((1024, 768), o!.Window);
        Assert.NotNull(o);
        Assert.Equal("GoogleFree", o.Edition);
        Assert.Equal("Chinese", o.Language);
        Assert.True(o.Debug);
        Assert.Equal("bundle", o.Assets);
        Assert.True(o.Mute);
        Assert.Equal(-7, o.Seed);
        Assert.Equal("title", o.Scene);
        Assert.Equal(120, o.Frames);
        Assert.Equal("out.png", o.Screenshot);
        Assert.Equal("t.txt", o.Trace);
        Assert.True(o.FixedFrame);
        Assert.Equal("in.txt", o.Input);
    }

    [Fact]
    public void No_options_leave_everything_to_the_game()
    {
        var o = HostOptions.Parse(Array.Empty<string>(), out var error);
        Assert.Null(error);
        Assert.NotNull(o);
        // Null marks an option that was not given, which keeps "no seed" apart from a seed of 0.
        Assert.Null(o.Edition);
        Assert.Null(o.Seed);
        Assert.Null(o.Frames);
        Assert.False(o.FixedFrame || o.Mute || o.Debug || o.Help);
    }

    /// <summary>
    /// The message stands first in each row because params gathers the rest into the command line.
    /// A following option does not count as a value, so "--frames --mute" fails just like a bare
    /// "--frames".
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fullscreen'", "--fullscreen")]
    [InlineData("unexpected argument 'splash'", "splash")]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("--frames needs a value", "--frames", "--mute")]
    [InlineData("--frames needs a whole number of at least 1, not '0'", "--frames", "0")]
    [InlineData("--frames needs a whole number of at least 1, not 'ten'", "--frames", "ten")]
    [InlineData("--seed needs a whole number, not '1.5'", "--seed", "1.5")]
    [InlineData("--assets takes \"resource\" or \"bundle\", not 'disk'", "--assets", "disk")]
    [InlineData("--screenshot needs --frames N", "--screenshot", "a.png")]
    [InlineData("--trace needs a value", "--mute", "--trace")]
    [InlineData("--window needs WIDTHxHEIGHT in pixels, each from 64 to 8192, not '1024'", "--window", "1024")]
    [InlineData("--window needs WIDTHxHEIGHT in pixels, each from 64 to 8192, not '10x768'", "--window", "10x768")]
    public void Mistakes_are_named(string expected, params string[] args)
    {
        Assert.Null(HostOptions.Parse(args, out var error));
        Assert.NotNull(error);
        // Only the start is compared, so a message may carry more text after it.
        Assert.StartsWith(expected, error);
    }
}
