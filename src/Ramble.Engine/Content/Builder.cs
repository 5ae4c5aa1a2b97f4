/*
 * Turns parsed definitions into live objects in two passes inside one lifecycle batch. BuildObject
 * and Expand call each other down the definition tree, creating objects and components but only
 * queueing field values in _assignments. ApplyAssignments then converts and sets the queue in
 * order, so a reference may point to an object created after the one that holds it. Each queued
 * value carries the Context of its own file, which becomes _current before the converter calls
 * back into Resolve and FindPath.
 */
using System.Numerics;
using System.Reflection;
using System.Text.Json;

namespace Ramble.Engine.Content;

/// <summary>
/// Builds objects from definitions: first every object and component, then every field and
/// reference, then (when the build batch closes) Awake and OnEnable. References are "@path" from
/// the root of the file they appear in (a scene's roots, or a template's root), "@./path" from the
/// object that holds the field, with ":Type" to name a component.
/// </summary>
internal sealed class Builder
{
    private sealed class Context
    {
        public List<SceneObject> Roots = new();
        public bool IsTemplate;
    }

    /// <summary>
    /// Context is that of the file where the value was written, not of the target: an override's
    /// references resolve in the overriding file. File and ObjectPath serve the error message.
    /// </summary>
    private readonly record struct Assignment(Component Target, FieldInfo Field, JsonElement Value, Context Context, string File, string ObjectPath);

    private readonly ContentStore _store;
    private readonly List<Assignment> _assignments = new();
    private readonly ValueConverter _converter;
    private Context _current = new();
    private int _templateDepth;

    public Builder(ContentStore store)
    {
        _store = store;
        _converter = new ValueConverter(store, Resolve);
    }

    public List<SceneObject> BuildScene(SceneDef scene, Runtime rt)
    {
        var ctx = new Context();
        var built = new List<SceneObject>();
        rt.Lifecycle.BeginBatch();
        try
        {
            foreach (var def in scene.Roots)
            {
                var o = BuildObject(def, null, ctx, rt);
                ctx.Roots.Add(o);
                built.Add(o);
            }
            // Must run before the batch closes, or Awake would see fields not yet set. The finally
            // closes the batch even when a strict store throws.
            ApplyAssignments();
        }
        finally { rt.Lifecycle.EndBatch(); }
        return built;
    }

    public SceneObject BuildTemplate(Template template, Transform? parent, Runtime rt, string name)
    {
        rt.Lifecycle.BeginBatch();
        try
        {
            // Passing the template's own root as the instance tells Expand there are no further
            // object fields to apply.
            var o = Expand(template, template.Root, parent, rt);
            o.name = name;
            ApplyAssignments();
            return o;
        }
        finally { rt.Lifecycle.EndBatch(); }
    }

    private SceneObject BuildObject(ObjectDef def, Transform? parent, Context ctx, Runtime rt)
    {
        if (def.Template != null)
        {
            var template = _store.LoadTemplateOrThrow(def.Template, def.File, def.Path);
            var inst = Expand(template, def, parent, rt);
            inst.name = def.Name;
            // Expand has already queued the template's own values, so these come later in the
            // queue and win. A missing object or component throws here even when the store is not
            // strict.
            foreach (var ov in def.Overrides)
            {
                var target = ov.ObjectPath.Length == 0 ? inst : inst.transform.Find(ov.ObjectPath)?.gameObject
                    ?? throw new ContentException(def.File, def.Path, "set", $"the template has no object '{ov.ObjectPath}'");
                var comp = target.GetComponent(ov.Type)
                    ?? throw new ContentException(def.File, def.Path, "set", $"'{ov.ObjectPath}' of the template has no {ov.Type.Name}");
                foreach (var (fname, value) in ov.Fields)
                    _assignments.Add(new Assignment(comp, FieldAccess.Find(ov.Type, fname)!, value, ctx, def.File, def.Path));
            }
            return inst;
        }

        var o = new SceneObject(rt, def.Name);
        if (parent != null) o.transform.SetParent(parent, false);
        ApplyObjectFields(o, def);
        foreach (var cd in def.Components)
        {
            var c = o.AddComponent(cd.Type);
            if (!cd.Enabled) c.enabled = false;
            foreach (var (fname, value) in cd.Fields)
                _assignments.Add(new Assignment(c, FieldAccess.Find(cd.Type, fname)!, value, ctx, def.File, def.Path));
        }
        foreach (var child in def.Children) BuildObject(child, o.transform, ctx, rt);
        return o;
    }

    /// <summary>Builds a template's tree; the instance definition may move, rename, retag or hide it.</summary>
    private SceneObject Expand(Template template, ObjectDef instance, Transform? parent, Runtime rt)
    {
        // Stops a template that holds itself: 32 open expansions pass, the 33rd throws. Only
        // nesting counts, as the finally lowers the number again, so forty crates side by side
        // stay at depth 1.
        if (++_templateDepth > 32) throw new ContentException(instance.File, instance.Path, "template", "templates nest too deep (a template holds itself?)");
        try
        {
            var ctx = new Context { IsTemplate = true };
            var o = BuildObject(template.Root, parent, ctx, rt);
            ctx.Roots.Add(o);
            o.SourceDef = template.Root;
            // Applied after the template root's own fields so that the instance wins; whatever it
            // leaves null keeps the template's value.
            if (!ReferenceEquals(instance, template.Root)) ApplyObjectFields(o, instance);
            return o;
        }
        finally { _templateDepth--; }
    }

    private static void ApplyObjectFields(SceneObject o, ObjectDef def)
    {
        if (def.Tag != null) o.tag = def.Tag;
        if (def.Layer is int layer) o.layer = layer;
        if (def.Position is Vector3 p) o.transform.localPosition = p;
        if (def.Rotation is Vector3 r) o.transform.localEulerAngles = r;
        if (def.Scale is Vector3 s) o.transform.localScale = s;
        // Only ever hides: an instance with Active true does not show a template root that is
        // inactive.
        if (!def.Active) o.SetActive(false);
    }

    private void ApplyAssignments()
    {
        var list = _assignments.ToArray();
        _assignments.Clear();
        // A value that fails in a store that is not strict is logged and skipped, so the field
        // keeps what it held before, such as the template's value under a bad override.
        foreach (var a in list)
        {
            _current = a.Context;
            try
            {
                a.Field.SetValue(a.Target, _converter.Convert(a.Value, a.Field.FieldType, a.Target.gameObject));
            }
            catch (FormatException e)
            {
                var err = new ContentException(a.File, a.ObjectPath, a.Field.Name, e.Message);
                if (_store.Strict) throw err;
                _store.Runtime.Log.Error(err.Message);
            }
            catch (ContentException e)
            {
                if (_store.Strict) throw;
                _store.Runtime.Log.Error(e.Message);
            }
        }
    }

    /// <summary>
    /// Splits at the last colon: "@./Door/Lock:Switch" gives the path "./Door/Lock" and the type
    /// name "Switch". The FormatException gains its file and field in ApplyAssignments.
    /// </summary>
    private object? Resolve(string reference, SceneObject self, Type fieldType)
    {
        var body = reference[1..];
        string? typeName = null;
        int colon = body.LastIndexOf(':');
        if (colon >= 0) { typeName = body[(colon + 1)..]; body = body[..colon]; }
        var target = FindPath(body, self) ?? throw new FormatException($"nothing at '{reference}'");
        return ValueConverter.Pick(target, fieldType, typeName);
    }

    private SceneObject? FindPath(string path, SceneObject self)
    {
        if (path == "." || path == "./") return self;
        if (path.StartsWith("./")) return Walk(self.transform, path[2..]);
        if (path.StartsWith("../")) return Walk(self.transform, path);
        var parts = path.Split('/');
        foreach (var root in _current.Roots)
        {
            // Inside a template the path starts below the root, so "Lid" finds the root's child; a
            // path that starts with the root's name is tried next.
            if (_current.IsTemplate)
            {
                if (path.Length == 0) return root;
                var inside = root.transform.Find(path);
                if (inside != null) return inside.gameObject;
            }
            if (root.name == parts[0])
            {
                // "Room/Door/Knob" looks for "Door/Knob" under the root "Room". When that fails
                // the loop goes on, as a later root may have the same name.
                var found = parts.Length == 1 ? root : root.transform.Find(string.Join('/', parts, 1, parts.Length - 1))?.gameObject;
                if (found != null) return found;
            }
        }
        return Walk(self.transform, path);
    }

    /// <summary>
    /// Goes one part at a time so that ".." can climb: "../Lamp" is a sibling. Gives null when a
    /// child is missing or the climb passes a root; an empty path gives the start itself.
    /// </summary>
    private static SceneObject? Walk(Transform from, string path)
    {
        var t = from;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0 || part == ".") continue;
            if (part == "..") { t = t.parent; if (t == null) return null; continue; }
            t = t.Find(part);
            if (t == null) return null;
        }
        return t.gameObject;
    }
}
