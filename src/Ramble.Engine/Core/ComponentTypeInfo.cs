using System.Collections.Concurrent;
using System.Reflection;

namespace Ramble.Engine;

/// <summary>
/// What the runtime needs to know about a component class, worked out once per class: which
/// callbacks it overrides, and methods resolved by name for timers and messages.
/// </summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();

    private readonly Type _type;
    private readonly ConcurrentDictionary<string, Action<Component>?> _plain = new();
    private readonly ConcurrentDictionary<string, Action<Component, object?>?> _messages = new();

    public readonly bool HasUpdate, HasFixedUpdate, HasLateUpdate;
    public readonly bool HasTrigger, HasCollision, HasVisibility, HasFinger, HasPointer;

    private ComponentTypeInfo(Type type)
    {
        _type = type;
        HasUpdate = Overrides(nameof(Component.Update));
        HasFixedUpdate = Overrides(nameof(Component.FixedUpdate));
        HasLateUpdate = Overrides(nameof(Component.LateUpdate));
        HasTrigger = Overrides(nameof(Component.OnTriggerEnter)) || Overrides(nameof(Component.OnTriggerStay)) || Overrides(nameof(Component.OnTriggerExit));
        HasCollision = Overrides(nameof(Component.OnCollisionEnter)) || Overrides(nameof(Component.OnCollisionStay)) || Overrides(nameof(Component.OnCollisionExit));
        HasVisibility = Overrides(nameof(Component.OnBecameVisible)) || Overrides(nameof(Component.OnBecameInvisible));
        HasFinger = Overrides(nameof(Component.FingerDown)) || Overrides(nameof(Component.FingerUp));
        HasPointer = Overrides(nameof(Component.OnPress)) || Overrides(nameof(Component.OnClick)) || Overrides(nameof(Component.OnDrag));
    }

    public static ComponentTypeInfo Of(Type type) => Cache.GetOrAdd(type, static t => new ComponentTypeInfo(t));

    private bool Overrides(string method)
    {
        var m = _type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return m != null && m.DeclaringType != typeof(Component);
    }

    private const BindingFlags AnyInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private MethodInfo? FindMethod(string name, int parameters)
    {
        // Only the methods of that name are asked for: a class's whole method list costs kilobytes, in play.
        for (var t = _type; t != null && t != typeof(object); t = t.BaseType)
            foreach (var member in t.GetMember(name, MemberTypes.Method, AnyInstance | BindingFlags.DeclaredOnly))
                if (member is MethodInfo m && m.GetParameters().Length == parameters && !m.IsGenericMethodDefinition)
                    return m;
        return null;
    }

    /// <summary>A parameterless method of the class by name, as a call on an instance; null if none.</summary>
    // The factories take the info as their state, so a lookup of a known name allocates nothing.
    public Action<Component>? PlainCall(string name) => _plain.GetOrAdd(name, static (n, self) => self.MakePlainCall(n), this);

    private Action<Component>? MakePlainCall(string n)
    {
        var m = FindMethod(n, 0);
        if (m == null) return null;
        if (m.ReturnType == typeof(void))
        {
            var make = typeof(ComponentTypeInfo).GetMethod(nameof(OpenCall), BindingFlags.NonPublic | BindingFlags.Static)!;
            return (Action<Component>)make.MakeGenericMethod(m.DeclaringType!).Invoke(null, new object[] { m })!;
        }
        return c =>
        {
            var r = m.Invoke(c, null);
            if (r is System.Collections.IEnumerator e) c.StartCoroutine(e);
        };
    }

    // An open-instance delegate: the per-call cost is a cast, with no reflection and no allocation.
    private static Action<Component> OpenCall<T>(MethodInfo m) where T : class
    {
        var d = (Action<T>)m.CreateDelegate(typeof(Action<T>));
        return c => d((T)(object)c);
    }

    /// <summary>A method taking no or one argument, for messages sent by name.</summary>
    public Action<Component, object?>? MessageCall(string name) => _messages.GetOrAdd(name, static (n, self) => self.MakeMessageCall(n), this);

    private Action<Component, object?>? MakeMessageCall(string n)
    {
        var m = FindMethod(n, 1);
        if (m != null)
        {
            var pt = m.GetParameters()[0].ParameterType;
            return (c, arg) => m.Invoke(c, new[] { Coerce(arg, pt) });
        }
        var plain = PlainCall(n);
        return plain == null ? null : (c, _) => plain(c);
    }

    private static object? Coerce(object? arg, Type target)
    {
        if (arg == null || target.IsInstanceOfType(arg)) return arg;
        try { return Convert.ChangeType(arg, target, System.Globalization.CultureInfo.InvariantCulture); }
        catch (Exception) { return target.IsValueType ? Activator.CreateInstance(target) : null; }
    }
}
