namespace Ramble.Engine.UI;

/// <summary>
/// Just before the host draws, walks the scenes and hands every renderer what its panels say:
/// <see cref="Renderer.inheritedAlpha"/> (the product of the enabled panels' alphas above it),
/// <see cref="Renderer.worldClip"/> (the intersection of their clips; clips that miss each other
/// leave a box of no size) and <see cref="Renderer.panelOrder"/> (the nearest panel's depth ×
/// 1000, so a panel's widgets all draw above those of a panel of lower depth; sorting orders stay
/// within ±999 for that to hold). Renderers outside panels get 1, null and 0. Sprite widgets pick
/// up a changed sprite name here too.
/// </summary>
internal sealed class WidgetSystem
{
    public const int DepthStride = 1000;

    private readonly Runtime _rt;

    private WidgetSystem(Runtime rt) => _rt = rt;

    public static void Install(Runtime rt) => rt.AddStage(FrameStage.Render, new WidgetSystem(rt).Apply);

    private void Apply()
    {
        Walk(_rt.Scenes.ActiveScene.Roots);
        Walk(_rt.Scenes.PersistentScene.Roots);
    }

    private static void Walk(IReadOnlyList<SceneObject> roots)
    {
        for (int i = 0; i < roots.Count; i++) Visit(roots[i].transform, 1f, null, 0);
    }

    private static void Visit(Transform t, float alpha, Bounds2D? clip, int order)
    {
        var o = t.gameObject;
        if (!o.activeSelf || o.IsDestroyed) return;
        var comps = o.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not UIPanel p || !p.enabled || p._destroyed) continue;
            alpha *= Math.Clamp(p.alpha, 0f, 1f);
            order = p.depth * DepthStride;
            if (p.clipping) clip = Intersect(clip, p.WorldClip);
            p.finalAlpha = alpha;
            p.finalClip = clip;
        }
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Renderer r) continue;
            r.inheritedAlpha = alpha;
            r.worldClip = clip;
            r.panelOrder = order;
            if (r is UISprite s) s.Refresh();
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], alpha, clip, order);
    }

    internal static Bounds2D Intersect(Bounds2D? outer, Bounds2D inner)
    {
        if (outer is not Bounds2D a) return inner;
        var min = System.Numerics.Vector2.Max(a.min, inner.min);
        var max = System.Numerics.Vector2.Min(a.max, inner.max);
        return max.X < min.X || max.Y < min.Y ? new Bounds2D(min, min) : new Bounds2D(min, max);
    }
}
