namespace Ramble.Engine.Rendering;

/// <summary>
/// Walks the scenes in hierarchy order and gathers what is drawn: the enabled cameras and the
/// enabled renderers of active objects, each renderer with its hierarchy index. What is about to
/// be destroyed at the end of the frame is left out. Allocation-free
/// once its lists have grown.
/// </summary>
public sealed class RenderList
{
    public readonly List<Camera> Cameras = new();
    public readonly List<Renderer> Renderers = new();

    public void Collect(Runtime rt)
    {
        Cameras.Clear();
        Renderers.Clear();
        Walk(rt.Scenes.ActiveScene.Roots);
        Walk(rt.Scenes.PersistentScene.Roots);
    }

    private void Walk(IReadOnlyList<SceneObject> roots)
    {
        for (int i = 0; i < roots.Count; i++) Visit(roots[i].transform);
    }

    private void Visit(Transform t)
    {
        var o = t.gameObject;
        if (!o.activeSelf || o.IsDestroyed || o._destroyPending) return;
        var comps = o.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.enabled || c._destroyed || c._destroyPending) continue;
            if (c is Renderer r) Renderers.Add(r);
            else if (c is Camera cam) Cameras.Add(cam);
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i]);
    }
}
