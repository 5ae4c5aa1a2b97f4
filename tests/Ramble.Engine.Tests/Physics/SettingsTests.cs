/*
 * Checks the layer rules and gravity that a runtime takes from its physics settings. One test
 * reads the matrix of a normal scene; the other writes a broken settings file to a temporary
 * folder and expects defaults and one logged error.
 */
using Ramble.Engine;

namespace Ramble.Engine.Tests.Physics;

public class SettingsTests
{
    [Theory]
    [InlineData(9, 10, false)]
    [InlineData(15, 10, false)]
    [InlineData(16, 10, false)]
    [InlineData(8, 10, true)]
    [InlineData(11, 10, true)]
    [InlineData(9, 8, true)]
    [InlineData(0, 0, true)]
    public void The_content_matrix_keeps_pieces_planks_and_hole_stones_off_the_dinosaur(int a, int b, bool touch)
    {
        using var s = new PhysicsScene();
        Assert.Equal(!touch, s.Rt.Physics.GetIgnoreLayerCollision(a, b));
        // Asked both ways round, since the order of the two layers must not matter.
        Assert.Equal(!touch, s.Rt.Physics.GetIgnoreLayerCollision(b, a));
        Assert.Equal(10, s.Rt.Physics.NameToLayer("Player"));
        Assert.Equal("Ground", s.Rt.Physics.LayerToName(8));
        Assert.Empty(s.Problems);
    }

    /// <summary>
    /// The rows fail in different ways: an unknown layer name, a gravity with one number, a layer
    /// number too large for a 32-bit mask, and text that is no JSON.
    /// </summary>
    [Theory]
    [InlineData("{ \"ignore\": [[\"Nowhere\", 10]] }")]
    [InlineData("{ \"gravity\": [0] }")]
    [InlineData("{ \"layers\": { \"Sky\": 40 } }")]
    [InlineData("not json")]
    public void A_broken_settings_file_is_logged_and_every_layer_touches(string json)
    {
        var dir = Directory.CreateTempSubdirectory("physics-settings");
        try
        {
            Directory.CreateDirectory(Path.Combine(dir.FullName, "Settings"));
            File.WriteAllText(Path.Combine(dir.FullName, "Settings", "physics.json"), json);
            using var rt = new Runtime(new RuntimeOptions { ContentRoot = dir.FullName });
            // The constructor has already read the file, and the failure must not stop the runtime
            // from starting.
            Assert.False(rt.Physics.GetIgnoreLayerCollision(9, 10));
            Assert.Equal(-9.81f, rt.Physics.gravity.Y);
            var problems = new List<string>();
            rt.Log.Capture += (level, text) => problems.Add($"{level} {text}");
            // The first load ran before a log listener could be attached, so the file is loaded
            // again to catch its error.
            var again = PhysicsSettings.Load(rt);
            Assert.True(again.Touch(9, 10));
            Assert.Single(problems);
            Assert.StartsWith("Error Settings/physics.json cannot be read", problems[0]);
        }
        finally { dir.Delete(true); }
    }
}
