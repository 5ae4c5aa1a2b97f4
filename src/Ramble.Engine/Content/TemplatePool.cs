using System.Numerics;
using System.Reflection;

namespace Ramble.Engine.Content;

/// <summary>
/// Copies of templates kept for reuse, so that a prop that makes copies in play (a hailstone, a
/// bubble, a falling rock) builds none while the level runs. <see cref="Prewarm"/> builds copies
/// ahead, idle under an inactive holder of the active scene; <see cref="Take"/> hands one out as
/// <see cref="ContentStore.Instantiate(Template, Transform?)"/> would make it (same name, parent,
/// pose, fields), building one only when none is idle. Destroying a copy (<c>Destroy</c>, with or
/// without a delay) returns it at the moment it would have been destroyed: it is deactivated
/// (OnDisable, routines and timers stop, contacts end), children and components added during its
/// life are destroyed and value tweens on it stop; idle, it reads as destroyed. Taken again, it is
/// set back to what the template built (every part's parent, order, pose, active flag, layer, tag
/// and name; every component's enabled switch and fields: content fields of every component, every
/// field of the game's own components; engine components drop their running state: body forces,
/// particles, tween progress, keyframe and skeleton playback, sound) and starts a new life: the
/// game's components get Awake, OnEnable and Start again, as a fresh copy would. Objects that code builds
/// (a one-shot sound's source) are pooled the same way under a key of the caller's, with the
/// function that builds one under a given holder.
/// </summary>
public sealed class TemplatePool
{
    private readonly Runtime _rt;
    private readonly Dictionary<object, Stack<PooledCopy>> _idle = new(ReferenceEqualityComparer.Instance);
    private SceneObject? _holder;

    internal TemplatePool(Runtime rt) => _rt = rt;

    /// <summary>Copies of the template (or under the key) idle now; those of an unloaded scene are not counted.</summary>
    public int IdleCount(object key)
    {
        if (!_idle.TryGetValue(key, out var stack)) return 0;
        int n = 0;
        foreach (var c in stack) if (!c.Root._destroyed) n++;
        return n;
    }

    /// <summary>
    /// Builds copies until <paramref name="count"/> of the template are idle. Stations that give
    /// their copies back share them (one slope's rocks are back before the next slope drops any); one
    /// that keeps its copies asks for its own on top of those idle.
    /// </summary>
    public void Prewarm(Template template, int count) => Fill(template, null, count);

    /// <summary>Builds objects with <paramref name="build"/> until <paramref name="count"/> are idle under the key.</summary>
    public void Prewarm(object key, Func<Transform, SceneObject> build, int count) => Fill(key, build, count);

    /// <summary>A copy of the template at the root of the active scene, or under <paramref name="parent"/>, active and awake.</summary>
    public SceneObject Take(Template template, Transform? parent = null) => Hand(template, null, parent);

    /// <summary>An idle object of the key, or a new one that <paramref name="build"/> makes under the holder it is given; placed and woken as a template's copy is.</summary>
    public SceneObject Take(object key, Func<Transform, SceneObject> build, Transform? parent = null) => Hand(key, build, parent);

    private void Fill(object key, Func<Transform, SceneObject>? build, int count)
    {
        var stack = Idle(key);
        Prune(stack);
        while (stack.Count < count) stack.Push(Build(key, build));
    }

    private SceneObject Hand(object key, Func<Transform, SceneObject>? build, Transform? parent)
    {
        var stack = Idle(key);
        Prune(stack);
        var copy = stack.Count > 0 ? stack.Pop() : Build(key, build);
        if (copy.Used) Restore(copy);
        copy.Idle = false;
        copy.Used = true;
        copy.Life++;
        foreach (var part in copy.Parts) part._retired = false;
        foreach (var c in copy.Components) c.Reborn();
        var root = copy.Root;
        root.transform.SetParent(parent, false);
        return root;
    }

    /// <summary>True for a part of a copy that this pool hands out.</summary>
    public static bool IsPooled(SceneObject o) => o._pooled != null;

    /// <summary>How many times the object's copy has been handed out (0 for an object that is not pooled): a holder of an old life can tell it apart from a new one.</summary>
    public static int LifeOf(SceneObject o) => o._pooled?.Life ?? 0;

    private Stack<PooledCopy> Idle(object key)
    {
        if (!_idle.TryGetValue(key, out var stack)) _idle[key] = stack = new Stack<PooledCopy>();
        return stack;
    }

    /// <summary>Copies that went with their scene are forgotten.</summary>
    private static void Prune(Stack<PooledCopy> stack)
    {
        while (stack.Count > 0 && stack.Peek().Root._destroyed) stack.Pop();
        if (stack.Count == 0) return;
        bool any = false;
        foreach (var c in stack) any |= c.Root._destroyed;
        if (!any) return;
        var alive = stack.Where(c => !c.Root._destroyed).Reverse().ToArray();
        stack.Clear();
        foreach (var c in alive) stack.Push(c);
    }

    private Transform Holder()
    {
        if (_holder == null || _holder._destroyed || _holder.scene != _rt.Scenes.ActiveScene)
        {
            // Inactive, so the copies under it sleep; and read as destroyed, so finders pass over them.
            _holder = new SceneObject(_rt, "(Pool)");
            _holder.SetActive(false);
            _holder._retired = true;
        }
        return _holder.transform;
    }

    private PooledCopy Build(object key, Func<Transform, SceneObject>? build)
    {
        var profile = _rt.Profile;
        profile?.Enter("Pool build", build?.Method.DeclaringType, (key as Template)?.name);
        try { return BuildCopy(key, build); }
        finally { profile?.Exit(); }
    }

    private PooledCopy BuildCopy(object key, Func<Transform, SceneObject>? build)
    {
        var holder = Holder();
        var root = build != null ? build(holder)
            : new Builder(_rt.Content).BuildTemplate((Template)key, holder, _rt, ((Template)key).name + "(Clone)");
        if (root.transform.parent != holder) root.transform.SetParent(holder, false);
        var copy = new PooledCopy(key, root);
        copy.Idle = true;
        return copy;
    }

    /// <summary>
    /// Called where a queued destroy of a part would destroy it: the root goes back to the pool,
    /// another part is switched off until then. False when the object must really be destroyed (a
    /// copy that lost a component or a part of its own).
    /// </summary>
    internal bool TryRecycle(SceneObject o)
    {
        var copy = o._pooled!;
        if (copy.Idle || o._retired) return true;
        if (copy.Broken) return false;
        if (o != copy.Root)
        {
            o.SetActive(false);
            o._retired = true;
            return true;
        }
        Recycle(copy);
        return true;
    }

    private void Recycle(PooledCopy copy)
    {
        var holder = Holder();
        var root = copy.Root;
        root.transform.SetParent(holder, false);
        // Parts that were moved out of the copy come back with it.
        for (int i = 1; i < copy.Parts.Length; i++)
        {
            var part = copy.Parts[i];
            if (!IsWithin(part, root)) part.transform.SetParent(copy.States[i].Parent, false);
        }
        RemoveForeign(copy);
        foreach (var part in copy.Parts)
        {
            _rt.Tweens.Kill(part.transform);
            foreach (var c in part.ComponentList) if (c is Renderer or AudioSource) _rt.Tweens.Kill(c);
            part._retired = true;
            part._destroyPending = false;
        }
        copy.Idle = true;
        Idle(copy.Key).Push(copy);
    }

    /// <summary>
    /// Sets a used copy back to what was built, as it is handed out again (until then it keeps the
    /// state it ended its life with, as a destroyed object would).
    /// </summary>
    private static void Restore(PooledCopy copy)
    {
        for (int i = 0; i < copy.Parts.Length; i++) copy.States[i].Restore(copy.Parts[i]);
        for (int i = 1; i < copy.Parts.Length; i++) copy.Parts[i].transform.SetSiblingIndex(copy.States[i].Sibling);
        for (int i = 0; i < copy.Components.Length; i++) copy.Snapshots[i].Restore(copy.Components[i]);
        foreach (var c in copy.Components) c.ResetForReuse();
    }

    /// <summary>Destroys what joined the copy during its life: children that are not its parts, components it was not built with.</summary>
    private void RemoveForeign(PooledCopy copy)
    {
        var lifecycle = _rt.Lifecycle;
        foreach (var part in copy.Parts)
        {
            var children = part.transform.Children;
            for (int i = children.Count - 1; i >= 0; i--)
            {
                var child = children[i].gameObject;
                if (child._pooled != copy) lifecycle.DestroyNow(child);
            }
            var list = part.ComponentList;
            for (int i = list.Count - 1; i >= 0; i--)
                if (!copy.Owns(list[i])) lifecycle.DestroyComponentNow(list[i]);
        }
    }

    private static bool IsWithin(SceneObject child, SceneObject root)
    {
        for (var t = child.transform; t != null; t = t.parent)
            if (t == root.transform) return true;
        return false;
    }

    /// <summary>A copy that lost a component or a part of its own cannot be set back: it is destroyed for real when it returns.</summary>
    internal static void Damaged(SceneObject o)
    {
        if (o._pooled != null) o._pooled.Broken = true;
    }
}

/// <summary>One copy kept by a <see cref="TemplatePool"/>: its parts and components as built.</summary>
internal sealed class PooledCopy
{
    public readonly object Key;
    public readonly SceneObject Root;
    public readonly SceneObject[] Parts;
    public readonly PartState[] States;
    public readonly Component[] Components;
    public readonly FieldSnapshot[] Snapshots;
    private readonly HashSet<Component> _own;
    public bool Idle;
    /// <summary>Handed out at least once, so it must be set back before the next time.</summary>
    public bool Used;
    public bool Broken;
    public int Life;

    public PooledCopy(object key, SceneObject root)
    {
        Key = key;
        Root = root;
        var parts = new List<SceneObject>();
        Collect(root, parts);
        Parts = parts.ToArray();
        States = new PartState[Parts.Length];
        var components = new List<Component>();
        for (int i = 0; i < Parts.Length; i++)
        {
            Parts[i]._pooled = this;
            Parts[i]._retired = true;
            States[i] = PartState.Of(Parts[i]);
            foreach (var c in Parts[i].ComponentList) if (!c._destroyed) components.Add(c);
        }
        Components = components.ToArray();
        Snapshots = Components.Select(FieldSnapshot.Of).ToArray();
        _own = new HashSet<Component>(Components, ReferenceEqualityComparer.Instance);
    }

    public bool Owns(Component c) => _own.Contains(c);

    private static void Collect(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        foreach (var child in o.transform.Children) Collect(child.gameObject, into);
    }
}

/// <summary>A part's place and looks as built.</summary>
internal readonly record struct PartState(Transform? Parent, int Sibling, Vector3 Position, Vector3 Euler, Vector3 Scale, bool Active, int Layer, string Tag, string Name)
{
    public static PartState Of(SceneObject o)
    {
        var t = o.transform;
        return new PartState(t.parent, t.GetSiblingIndex(), t.localPosition, t.localEulerAngles, t.localScale, o.activeSelf, o.layer, o.tag, o.name);
    }

    public void Restore(SceneObject o)
    {
        var t = o.transform;
        if (Parent != null && t.parent != Parent) t.SetParent(Parent, false);
        t.localPosition = Position;
        t.localEulerAngles = Euler;
        t.localScale = Scale;
        o.SetActive(Active);
        o.layer = Layer;
        o.tag = Tag;
        o.name = Name;
    }
}

/// <summary>
/// A component's fields as built: the content fields of every component, and every instance field
/// the game's own classes declare (their running state). Lists and dictionaries that a field held
/// at build time are emptied on return, so a reused copy does not carry their contents over.
/// </summary>
internal sealed class FieldSnapshot
{
    private static readonly Dictionary<Type, FieldInfo[]> Fields = new();
    private static readonly Assembly EngineAssembly = typeof(Component).Assembly;

    private readonly FieldInfo[] _fields;
    private readonly object?[] _values;
    private readonly bool _enabled;

    private FieldSnapshot(Component c)
    {
        _fields = FieldsOf(c.GetType());
        _values = new object?[_fields.Length];
        for (int i = 0; i < _fields.Length; i++) _values[i] = _fields[i].GetValue(c);
        _enabled = c.enabled;
    }

    public static FieldSnapshot Of(Component c) => new(c);

    public void Restore(Component c)
    {
        for (int i = 0; i < _fields.Length; i++)
        {
            var v = _values[i];
            switch (v)
            {
                case Array: break;
                case System.Collections.IList list: list.Clear(); break;
                case System.Collections.IDictionary map: map.Clear(); break;
            }
            _fields[i].SetValue(c, v);
        }
        c.enabled = _enabled;
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (Fields)
        {
            if (Fields.TryGetValue(type, out var known)) return known;
            var list = new List<FieldInfo>(FieldAccess.Serialized(type));
            for (var x = type; x != null && x != typeof(Component) && x != typeof(object); x = x.BaseType)
            {
                if (x.Assembly == EngineAssembly) continue;
                foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (!f.IsLiteral && !list.Contains(f)) list.Add(f);
            }
            return Fields[type] = list.ToArray();
        }
    }

    /// <summary>True when the component's class (or one above it) belongs to the game, not the engine.</summary>
    public static bool IsGameType(Type type) => type.Assembly != EngineAssembly;
}
