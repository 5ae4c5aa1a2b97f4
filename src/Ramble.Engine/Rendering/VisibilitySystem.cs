namespace Ramble.Engine.Rendering;

/// <summary>
/// Raises OnBecameVisible / OnBecameInvisible on a renderer's object when its bounds start or stop
/// meeting any camera's view. Renderers start invisible; a renderer that is disabled, deactivated
/// or destroyed while visible becomes invisible in that frame (a destroy counts from the frame it
/// is asked for, and the message still reaches the object's components before they go).
/// </summary>
internal sealed class VisibilitySystem
{
    private readonly Runtime _rt;
    private readonly RenderList _list = new();
    private readonly HashSet<Renderer> _visible = new(ReferenceEqualityComparer.Instance);
    private readonly List<Renderer> _gone = new();

    private VisibilitySystem(Runtime rt) => _rt = rt;

    public static void Install(Runtime rt)
    {
        var v = new VisibilitySystem(rt);
        rt.AddStage(FrameStage.Visibility, v.Tick);
    }

    private void Tick()
    {
        _list.Collect(_rt);
        var cams = _list.Cameras;
        int frame = _rt.Clock.frameCount;
        foreach (var r in _list.Renderers)
        {
            r._visibilityFrame = frame;
            bool now = false;
            if (r.TryGetBounds(out var b))
                for (int i = 0; i < cams.Count && !now; i++)
                    now = cams[i].Draws(r.gameObject.layer) && cams[i].ViewBounds.Intersects(b);
            if (now == r.isVisible) continue;
            r.isVisible = now;
            if (now) _visible.Add(r); else _visible.Remove(r);
            Raise(r, now);
        }
        if (_visible.Count == 0) return;
        // Visible renderers that were not walked this frame have been switched off or are being destroyed.
        foreach (var r in _visible)
            if (r._visibilityFrame != frame) _gone.Add(r);
        foreach (var r in _gone)
        {
            _visible.Remove(r);
            r.isVisible = false;
            Raise(r, false);
        }
        _gone.Clear();
    }

    private void Raise(Renderer r, bool visible)
    {
        var comps = r.gameObject.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c._info.HasVisibility || c._destroyed) continue;
            if (visible) _rt.Guard(static x => x.OnBecameVisible(), c, "OnBecameVisible");
            else _rt.Guard(static x => x.OnBecameInvisible(), c, "OnBecameInvisible");
        }
    }
}
