using System.Numerics;
using Ramble.Engine;

namespace Ramble.Game.Tests.Screens;

/// <summary>
/// The screens in a tall 720 × 1280 window: the world cameras keep the reference width and the
/// UI cameras leave the fitting to their roots, and where a scene's art stops short of the taller
/// view, something of the scene still covers the view's edges (no bare background band).
/// </summary>
public sealed class TallWindowTests
{
    private static IEnumerable<string> AllScenes()
        => Directory.GetFiles(Path.Combine(GameRig.ContentRoot, "Scenes"), "*.json").Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal)!;

    public static TheoryData<string> Scenes() => new(AllScenes());

    /// <summary>The scenes drawn as a landscape that a tall window sees past: the screens on the title's art, the levels and the dig sites.</summary>
    public static TheoryData<string> Landscapes()
        => new(AllScenes().Where(s => s is "title" or "choicedin" or "choicecar" or "assemble" or "experience" || s.StartsWith("level") || s.StartsWith("dig")));

    private static GameRig Tall(string scene)
    {
        var rig = new GameRig();
        (rig.Rt.ScreenWidth, rig.Rt.ScreenHeight) = (720, 1280);
        rig.LoadScene(scene);
        rig.Step(2);
        return rig;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void World_cameras_keep_the_reference_width_and_UI_cameras_their_height(string scene)
    {
        using var rig = Tall(scene);
        foreach (var cam in rig.Rt.FindObjectsOfType<Camera>())
        {
            if (cam.GetComponentInParent<UIRoot>() != null)
                Assert.True(cam.HalfHeight == cam.orthographicSize, $"{scene}: the UI camera '{cam.gameObject.name}' grows taller in a tall window, so its widgets shrink");
            else
                Assert.True(cam.ViewSize.X >= 2 * cam.orthographicSize * Camera.ReferenceAspect - 0.001f, $"{scene}: the camera '{cam.gameObject.name}' shows less than the reference width");
        }
    }

    /// <summary>A 16:9 window dragged into a tall one: the corner buttons, edge-hung or anchored, follow the new edges.</summary>
    [Fact]
    public void The_title_s_corner_buttons_follow_a_window_resized_to_tall()
    {
        using var rig = new GameRig();
        rig.LoadScene("title");
        rig.Step(2);
        var bottomLeft = rig.Rt.Find("UI Root/BottomLeft")!.transform;
        var topRight = rig.Rt.Find("UI Root/TopRight")!.transform;
        Assert.Equal((-288f, 288f), (bottomLeft.localPosition.Y, topRight.localPosition.Y));

        (rig.Rt.ScreenWidth, rig.Rt.ScreenHeight) = (720, 1280);
        rig.Step();
        Assert.Equal(-910.222f, bottomLeft.localPosition.Y, 2);
        Assert.Equal(910.222f, topRight.localPosition.Y, 2);
        Assert.Equal(-512f, bottomLeft.localPosition.X);
    }

    [Theory]
    [MemberData(nameof(Landscapes))]
    public void The_edges_of_a_tall_view_are_covered_by_the_scene(string scene)
    {
        using var rig = Tall(scene);
        var cam = Camera.main!;
        var view = cam.ViewBounds;
        Assert.True(cam.ViewSize.Y > 2 * cam.orthographicSize + 1, "the tall view shows more than the camera's own height");
        var renderers = rig.Rt.FindObjectsOfType<Renderer>().Where(r => r.isActiveAndEnabled && cam.Draws(r.gameObject.layer)).ToList();
        foreach (float fx in new[] { 0.02f, 0.5f, 0.98f })
            foreach (float fy in new[] { 0.01f, 0.99f })
            {
                var p = view.min + view.size * new Vector2(fx, fy);
                Assert.True(renderers.Any(r => r.TryGetBounds(out var b) && b.Contains(p)), $"{scene}: nothing is drawn at {p} of the view {view.min}..{view.max}");
            }
    }
}
