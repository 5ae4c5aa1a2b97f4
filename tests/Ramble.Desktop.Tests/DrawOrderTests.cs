/*
 * Pins the two orders the desktop drawing relies on, that of items by sort keys and that of
 * cameras by depth, by sorting shuffled input and comparing the whole result.
 */
using Ramble.Desktop;
using Ramble.Engine;

namespace Ramble.Desktop.Tests;

public class DrawOrderTests
{
    [Fact]
    public void Draw_order_first_then_farther_z_then_hierarchy()
    {
        var items = new[]
        {
            new DrawItem(null!, 1, 0f, 0),
            new DrawItem(null!, 0, 0f, 1),
            new DrawItem(null!, 0, 5f, 2),
            new DrawItem(null!, 0, 0f, 3),
            new DrawItem(null!, -2, -1f, 4),
            new DrawItem(null!, 0, 5f, 5),
            new DrawItem(null!, 1, 2f, 6),
        };

        // Array.Sort is unstable, so the comparison itself must settle ties by hierarchy index: 2
        // and 5 share order 0 and z 5, and 2 must come first.
        Array.Sort(items, DrawOrder.Comparison);

        Assert.Equal(new[] { 4, 2, 5, 1, 3, 6, 0 }, items.Select(i => i.HierarchyIndex));
    }

    [Fact]
    public void Cameras_draw_by_depth_and_keep_hierarchy_order_on_ties()
    {
        using var rt = new Runtime();
        Camera Make(string name, float depth)
        {
            var c = new SceneObject(rt, name).AddComponent<Camera>();
            c.depth = depth;
            return c;
        }
        var cameras = new List<Camera> { Make("ui", 10), Make("world", 0), Make("overlay", 10), Make("sky", -1) };

        // "ui" and "overlay" tie at depth 10, so their list order must survive the sort.
        DrawOrder.SortCameras(cameras);

        Assert.Equal(new[] { "sky", "world", "ui", "overlay" }, cameras.Select(c => c.name));
    }
}
