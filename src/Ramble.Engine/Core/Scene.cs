/*
 * Keeps an ordered list of root objects, which SceneObject's constructor, Transform.SetParent and
 * Lifecycle.DestroyNow keep in step with parenting.
 */
namespace Ramble.Engine;

/// <summary>A named set of root objects. The runtime has the active scene and the survivors' scene.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    internal Scene(string name, bool persistent) { this.name = name; isPersistent = persistent; }

    public string name { get; internal set; }
    public bool isPersistent { get; }
    public IReadOnlyList<SceneObject> Roots => _roots;

    internal void AddRoot(SceneObject o) { if (!_roots.Contains(o)) _roots.Add(o); }
    internal void RemoveRoot(SceneObject o) => _roots.Remove(o);
    internal int RootIndex(SceneObject o) => _roots.IndexOf(o);

    internal void MoveRoot(SceneObject o, int index)
    {
        // Removal comes first, so the index counts among the other roots: with A, B, C, moving A
        // to 2 gives B, C, A.
        if (!_roots.Remove(o)) return;
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), o);
    }

    public override string ToString() => name;
}
