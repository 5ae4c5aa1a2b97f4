/*
 * Ties a transform and a list of components together and tells the runtime's Lifecycle when the
 * object's effective activity changes. A new object registers as a root of the active scene, and
 * Transform.SetParent moves it from there. SetActive and SetParent both read activeInHierarchy
 * before their change and hand it to OnHierarchyActiveChanged, which acts only if the result
 * flipped. Component lookups skip destroyed components and walk the hierarchy through the
 * transforms.
 */
namespace Ramble.Engine;

/// <summary>
/// An object of a scene: a name, a tag, a layer (0 to 31), an active flag, a transform and
/// components. A new object is created in the active scene of the current runtime.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private int _layer;
    internal bool _destroyed;
    /// <summary>
    /// Set while the object sits in Lifecycle's destroy queue, so a second request is ignored;
    /// cleared when the queue reaches it.
    /// </summary>
    internal bool _destroyPending;
    /// <summary>The pooled copy this object is a part of, if any.</summary>
    internal Content.PooledCopy? _pooled;
    /// <summary>A part of a pooled copy that is idle in its pool, or was destroyed while its copy lives on.</summary>
    internal bool _retired;

    public SceneObject(string name = "New Object") : this(Runtime.Current, name) { }

    public SceneObject(Runtime runtime, string name)
    {
        this.runtime = runtime;
        this.name = name;
        transform = new Transform(this);
        scene = runtime.Scenes.ActiveScene;
        scene.AddRoot(this);
    }

    public Runtime runtime { get; }
    public string name { get; set; }
    public string tag { get; set; } = "Untagged";
    public Transform transform { get; }
    public Scene? scene { get; internal set; }

    /// <summary>The template this object was made from, if any (used when copying it).</summary>
    internal Content.ObjectDef? SourceDef { get; set; }

    public int layer
    {
        get => _layer;
        set
        {
            if (value < 0 || value > 31) throw new ArgumentOutOfRangeException(nameof(value), "layers run from 0 to 31");
            if (_layer == value) return;
            _layer = value;
            // Runs after the field is set, so a listener reads the new layer; assigning the same
            // value raises nothing.
            runtime.NotifyLayerChanged(this);
        }
    }

    /// <summary>True once destroyed; a pooled copy also reads true while it waits in its pool.</summary>
    public bool IsDestroyed => _destroyed || _retired;
    public bool CompareTag(string t) => tag == t;
    public bool activeSelf => _activeSelf;

    /// <summary>
    /// One inactive ancestor is enough to give false. The destroyed flag is read on this object
    /// alone, which suffices after Lifecycle.DestroyNow because it flags the whole subtree.
    /// </summary>
    public bool activeInHierarchy
    {
        get
        {
            for (var t = transform; t != null; t = t.parent)
                if (!t.gameObject._activeSelf) return false;
            return !_destroyed;
        }
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value || _destroyed) return;
        // Must be read before the flag changes. Switching on a child under an inactive parent
        // gives false before and after, so nothing runs; the child wakes when the parent is
        // activated.
        var was = activeInHierarchy;
        _activeSelf = value;
        OnHierarchyActiveChanged(was);
    }

    internal void OnHierarchyActiveChanged(bool wasActive)
    {
        var now = activeInHierarchy;
        if (now == wasActive) return;
        if (now) runtime.Lifecycle.Activate(this);
        else runtime.Lifecycle.Deactivate(this);
    }

    internal List<Component> ComponentList => _components;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type", nameof(type));
        // Needs a public parameterless constructor, otherwise this throws.
        var c = (Component)Activator.CreateInstance(type)!;
        // Attach and the list entry come before Added, which reads the component's gameObject and
        // may run Awake at once; that Awake can already find the component with GetComponent. On
        // an active object outside a batch, Awake and OnEnable have run by the time this method
        // returns, while Start waits for RunPendingStarts.
        c.Attach(this);
        _components.Add(c);
        runtime.Lifecycle.Added(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        // The first match in list order wins, and T may be an interface. Lifecycle.DestroyNow
        // leaves flagged components in this list, so the check makes lookups on a destroyed object
        // come back empty.
        foreach (var c in _components)
            if (!c._destroyed && c is T t) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (!c._destroyed && type.IsInstanceOfType(c)) return c;
        return null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (!c._destroyed && c is T t) list.Add(t);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its whole subtree. Otherwise the search is depth
        // first: own components, then each child's subtree in sibling order.
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.Children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>
    /// Appends to the caller's list, parents before children. Lifecycle takes this snapshot before
    /// it calls any component, so callbacks may change the hierarchy without disturbing the walk,
    /// and Activate wakes a parent's components before its children's.
    /// </summary>
    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in _components)
            if (!c._destroyed && c is T t) list.Add(t);
        foreach (var child in transform.Children)
            child.gameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself and ignores active flags on the way up.
        for (var t = transform; t != null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Calls a parameterless or one-parameter method of that name on every component.</summary>
    public void SendMessage(string methodName, object? argument = null)
    {
        // Iterates a copy because the called methods may add or remove components. One added
        // meanwhile gets no call, and one destroyed meanwhile is skipped below. Guard logs an
        // exception, so the remaining components still receive the message.
        foreach (var c in _components.ToArray())
        {
            if (c._destroyed) continue;
            var call = c._info.MessageCall(methodName);
            if (call == null) continue;
            runtime.Guard(call, c, argument, methodName);
        }
    }

    public override string ToString() => name;

    // Finding across the runtime's scenes
    public static SceneObject? Find(string name) => Runtime.Current.Find(name);
    public static SceneObject? FindWithTag(string tag) => Runtime.Current.FindWithTag(tag);
    public static SceneObject[] FindGameObjectsWithTag(string tag) => Runtime.Current.FindAllWithTag(tag);
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => Runtime.Current.FindObjectOfType<T>(includeInactive);
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class => Runtime.Current.FindObjectsOfType<T>(includeInactive);
}
