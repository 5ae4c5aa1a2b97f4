using Ramble.Engine;

namespace Ramble.Desktop;

/// <summary>A renderer waiting to be drawn by one camera, with the keys it is ordered by.</summary>
internal readonly record struct DrawItem(Renderer Renderer, int Order, float Z, int HierarchyIndex);

/// <summary>
/// The order a camera draws in: the renderer's draw order (its sorting order raised by its
/// panel's depth), then distance along z (the camera looks along +z, so larger z is farther and
/// drawn first), then hierarchy order. The last key makes it a total order, so an unstable sort
/// still gives the same picture every frame.
/// </summary>
internal static class DrawOrder
{
    /// <summary>One delegate for every sort (sorting through an IComparer would make a new one each time).</summary>
    public static readonly Comparison<DrawItem> Comparison = Compare;

    public static int Compare(DrawItem a, DrawItem b)
    {
        if (a.Order != b.Order) return a.Order < b.Order ? -1 : 1;
        if (a.Z != b.Z) return a.Z > b.Z ? -1 : 1;
        return a.HierarchyIndex.CompareTo(b.HierarchyIndex);
    }

    /// <summary>Cameras by depth, lower first; equal depths keep hierarchy order. Allocation-free.</summary>
    public static void SortCameras(List<Camera> cameras)
    {
        for (int i = 1; i < cameras.Count; i++)
        {
            var c = cameras[i];
            int j = i - 1;
            while (j >= 0 && cameras[j].depth > c.depth)
            {
                cameras[j + 1] = cameras[j];
                j--;
            }
            cameras[j + 1] = c;
        }
    }
}
