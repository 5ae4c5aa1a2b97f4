/*
 * Checks that components written as JSON in a scene file come out with the right field values and
 * then behave accordingly. Each test writes a scene through TestContent, creates a runtime on that
 * content, loads the scene by name and steps until it has swapped in. The first test reads back
 * widgets, tweens, clips, particles, lines and meshes; the second feeds one mesh field in several
 * forms and compares either the vectors or the logged error.
 */
using System.Numerics;
using Ramble.Engine.UI;

namespace Ramble.Engine.Tests;

public class DrawingContentTests : IDisposable
{
    private readonly TestContent _content = new();
    /// <summary>
    /// Stays null until a test has written its scene, because the runtime is created from the
    /// content; Dispose therefore allows for a test that failed before that point.
    /// </summary>
    private Runtime? _rt;

    public void Dispose()
    {
        // The runtime goes before the content it was created from.
        _rt?.Dispose();
        _content.Dispose();
    }

    [Fact]
    public void Widgets_tweens_effects_meshes_and_clips_are_set_from_content()
    {
        _content.Write("Scenes/test.json", """
            [ { "name": "Window", "components": [
                  { "type": "UIPanel", "depth": 2, "alpha": 0.5, "clipping": true, "clipSize": [300, 200] },
                  { "type": "TweenScale", "from": [1, 1, 1], "to": [2, 2, 2], "duration": 1, "method": "EaseInOut", "style": "PingPong",
                    "animationCurve": { "keys": [ { "time": 0, "value": 0, "inTangent": 0, "outTangent": 0 },
                                                  { "time": 1, "value": 1, "inTangent": 0, "outTangent": 0 } ] } },
                  { "type": "KeyframeAnimator", "defaultState": "Bob", "clips": [
                      { "name": "Bob", "loop": true, "tracks": [
                          { "path": "Icon", "position": [ { "time": 0, "value": [0, 0, 0] }, { "time": 1, "value": [0, 10, 0] } ],
                            "sprite": [ { "time": 0, "sprite": "star" } ] } ] } ] } ],
                "children": [ { "name": "Icon", "components": [ { "type": "UISprite", "spriteName": "moon", "width": 64, "height": 32 } ] } ] },
              { "name": "Dust", "components": [
                  { "type": "ParticleSystem", "looping": false, "rateOverTime": 0, "startSpeed": [1, 2], "shape": "Circle",
                    "bursts": [ { "time": 0, "count": 6 } ],
                    "colorOverLifetime": { "colorKeys": [ { "color": "#FFFFFFFF", "time": 0 }, { "color": "#FFFFFF00", "time": 1 } ] } } ] },
              { "name": "Rope", "components": [ { "type": "LineRenderer", "positions": [[0, 0, 0], [1, 1, 0]], "startWidth": 0.3 } ] },
              { "name": "Hill", "components": [ { "type": "MeshRenderer",
                  "mesh": { "vertices": [[0, 0, 0], [1, 0, 0], [0, 1, 0]], "triangles": [0, 1, 2] },
                  "material": { "shaderName": "Unlit/Transparent", "color": "#80FF80FF" } } ] } ]
            """);
        _rt = _content.NewRuntime();
        _rt.Content.Strict = true;
        _rt.Scenes.LoadScene("test");
        _rt.Step(); // the scene swaps in at the end of this frame...
        _rt.Step(); // ...and its effects first advance in this one

        var window = SceneObject.Find("Window")!;
        var panel = window.GetComponent<UIPanel>()!;
        Assert.Equal((2, 0.5f, true, new Vector2(300, 200)), (panel.depth, panel.alpha, panel.clipping, panel.clipSize));
        var tween = window.GetComponent<TweenScale>()!;
        Assert.Equal((UITweener.Method.EaseInOut, UITweener.Style.PingPong, 2), (tween.method, tween.style, tween.animationCurve!.length));
        var icon = window.transform.Find("Icon")!.gameObject;
        // The scene says "moon", so "star" can only come from the clip's sprite key at time 0.
        // That shows the animator played its defaultState without a call to Play, and resolved the
        // track path "Icon" to the child.
        Assert.Equal("star", icon.GetComponent<UISprite>()!.spriteName);
        // The icon sets no alpha of its own; the 0.5 is handed down from the UIPanel on its
        // parent.
        Assert.Equal(0.5f, icon.GetComponent<UISprite>()!.inheritedAlpha);
        Assert.Equal("Bob", window.GetComponent<KeyframeAnimator>()!.currentState);

        var dust = SceneObject.Find("Dust")!.GetComponent<ParticleSystem>()!;
        // With rateOverTime at 0, all six particles come from the burst at time 0.
        Assert.Equal(6, dust.particleCount);
        // The last two hex digits of a colour are its alpha, so the key "#FFFFFF00" at time 1
        // gives 0.
        Assert.Equal(0f, dust.colorOverLifetime!.Evaluate(1f).a);
        Assert.Equal(0.3f, SceneObject.Find("Rope")!.GetComponent<LineRenderer>()!.startWidth);
        var hill = SceneObject.Find("Hill")!.GetComponent<MeshRenderer>()!;
        Assert.Equal("Unlit/Transparent", hill.material!.shader!.name);
        Assert.True(hill.TryGetBounds(out _));

        // The second step above already advanced the clip by 1/60 s. These 29 frames bring it to
        // 0.5 s, halfway between heights 0 and 10, hence 5 below.
        _rt.Run(0.5f - 1f / 60f);
        Assert.Equal(5f, icon.transform.localPosition.Y, 2);
    }

    /// <summary>A mesh given as lists of vectors, or flat (all of each vector's numbers one after another), or wrongly.</summary>
    [Theory]
    [InlineData("""[[0, 0, 0], [2, 0, 0], [0, 1]]""", """[[0, 0], [1, 0], [0, 1]]""", null)]
    [InlineData("""[0, 0, 0, 2, 0, 0, 0, 1, 0]""", """[0, 0, 1, 0, 0, 1]""", null)]
    [InlineData("""[0, 0, 0, 2, 0, 0, 0, 1]""", """[0, 0, 1, 0, 0, 1]""", "vertices: a flat list of vectors holds 3 numbers for each, not 8")]
    [InlineData("""[0, 0, 0, 2, 0, 0, [0, 1, 0], 1, 0]""", """[0, 0, 1, 0, 0, 1]""", "vertices: item 6: expected a number")]
    [InlineData("""[[0, 0, 0], [2, 0, 0], [0, 1, 0, 0]]""", """[0, 0, 1, 0, 0, 1]""", "vertices: item 2: expected an array of 2 to 3 numbers")]
    [InlineData("""[0, 0, 0, 2, 0, 0, 0, 1, 0]""", """[[0, 0], [1, 0], ["left", 1]]""", "uv: item 2: expected an array of 2 to 2 numbers")]
    public void A_meshs_vectors_read_as_lists_or_flat_and_a_bad_one_says_where(string vertices, string uv, string? error)
    {
        // With two dollar signs, single braces remain plain JSON and only doubled braces insert a
        // value, so the test's strings land in the scene unquoted, as arrays.
        _content.Write("Scenes/mesh.json", $$"""
            [ { "name": "Hill", "components": [ { "type": "MeshRenderer",
                "mesh": { "vertices": {{vertices}}, "uv": {{uv}}, "triangles": [0, 1, 2] } } ] } ]
            """);
        _rt = _content.NewRuntime();
        var errors = new List<string>();
        // Hooked up before LoadScene so that errors raised while the scene is read are collected
        // too.
        _rt.Log.Capture += (level, text) => { if (level == LogLevel.Error) errors.Add(text); };
        _rt.Scenes.LoadScene("mesh");
        _rt.Step();
        // This lookup runs for the failing cases as well, so a bad mesh field must still leave the
        // object and its MeshRenderer in the scene.
        var mesh = SceneObject.Find("Hill")!.GetComponent<MeshRenderer>()!.mesh;
        if (error == null)
        {
            Assert.Empty(errors);
            // In the nested case the third vertex is written [0, 1]; a missing third number reads
            // as 0.
            Assert.Equal(new[] { Vector3.Zero, new Vector3(2, 0, 0), new Vector3(0, 1, 0) }, mesh!.vertices);
            Assert.Equal(new[] { Vector2.Zero, Vector2.UnitX, Vector2.UnitY }, mesh.uv);
            Assert.Equal(new[] { 0, 1, 2 }, mesh.triangles);
            return;
        }
        // Exactly one error is expected, naming the file, object and field before the detail. Item
        // numbers count from zero: in the flat list with a nested array, six numbers come before
        // it, so it is item 6.
        Assert.Equal($"Scenes/mesh.json: object 'Hill', field 'mesh': {error}", Assert.Single(errors));
    }
}
