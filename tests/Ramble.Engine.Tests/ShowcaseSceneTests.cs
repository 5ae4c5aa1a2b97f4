/*
 * Loads the showcase scene from the source tree into a bare Runtime, runs it for 300 frames and
 * checks where its bodies and particles end up.
 */
using System.Numerics;
using Ramble.Engine.Content;

namespace Ramble.Engine.Tests;

/// <summary>The engine's show scene (tests/Scenes/showcase.json) loads strictly and behaves.</summary>
public class ShowcaseSceneTests
{
    /// <summary>
    /// Climbs from the test binaries' folder to the drive root until a parent holds the scene, so
    /// it works from any build output folder inside the repository.
    /// </summary>
    private static string SceneFile()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var f = Path.Combine(dir.FullName, "tests", "Scenes", "showcase.json");
            if (File.Exists(f)) return f;
        }
        throw new FileNotFoundException("tests/Scenes/showcase.json");
    }

    [Fact]
    public void Crates_settle_on_the_ground_and_the_pendulum_keeps_its_length()
    {
        using var rt = new Runtime();
        rt.Content.Strict = true;
        var source = new SceneFileSource(SceneFile());
        rt.Content.Mount(source);
        Assert.True(rt.Scenes.LoadScene(source.SceneName));
        for (int i = 0; i < 300; i++) rt.Step();
        foreach (var crate in rt.FindObjectsOfType<Body2D>().Where(b => b.name.StartsWith("Crate")))
            Assert.InRange(crate.transform.position.Y, -6.1f, -4f);
        var anchor = SceneObject.Find("Anchor")!.transform.position;
        var bob = SceneObject.Find("Pendulum")!.transform.position;
        // Compared at one decimal, so the joint may stretch or shrink by about 0.05.
        Assert.Equal(3f, Vector3.Distance(anchor, bob), 1);
        Assert.True(SceneObject.Find("Fountain")!.GetComponent<ParticleSystem>()!.particleCount > 10);
    }
}
