using System.Runtime.CompilerServices;

namespace Ramble.Engine.Skeletal;

/// <summary>
/// The skeletal module of a runtime: reads ".skel.json" skeletons through the content store and
/// advances every enabled <see cref="SkeletonAnimation"/> at the animation stage of the frame
/// (after LateUpdate), in the order they were enabled.
/// </summary>
internal sealed class SkeletalSystem
{
    private static readonly ConditionalWeakTable<Runtime, SkeletalSystem> Systems = new();

    private readonly Runtime _rt;
    private readonly ComponentList _playing = new();

    private SkeletalSystem(Runtime rt) => _rt = rt;

    public static void Install(Runtime rt)
    {
        var system = new SkeletalSystem(rt);
        Systems.AddOrUpdate(rt, system);
        rt.Content.RegisterLoader<SkeletonData>(new[] { ".skel.json" }, static (store, path, bytes) =>
            SkeletonJson.Read(bytes, path, store.Load<Atlas>, store.Runtime.Log.Warning));
        rt.Content.RegisterAtlasBound(".skel.json", static (bytes, path) => SkeletonJson.AtlasPath(bytes, path),
            static bytes => SkeletonJson.Parse(bytes), static (doc, path, atlases, warn) => SkeletonJson.Read(doc, path, atlases, warn));
        rt.AddStage(FrameStage.Animation, system.Advance);
    }

    public static SkeletalSystem Of(Runtime rt)
        => Systems.TryGetValue(rt, out var system) ? system : throw new InvalidOperationException("the skeletal module is not installed");

    public void Add(SkeletonAnimation animation) => _playing.Add(animation);
    public void Remove(SkeletonAnimation animation) => _playing.Remove(animation);

    private void Advance()
    {
        _playing.Compact();
        int n = _playing.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _playing[i];
            if (c != null && !c.IsDestroyed) _rt.Guard(static a => ((SkeletonAnimation)a).Advance(), c, "Skeleton advance");
        }
    }
}
