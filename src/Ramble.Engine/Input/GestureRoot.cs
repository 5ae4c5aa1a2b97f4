namespace Ramble.Engine;

/// <summary>
/// The touch-gesture recogniser's root. While one is active and enabled, every finger going down or
/// up is sent as FingerDown / FingerUp to every active, enabled component that defines them, and to
/// the <see cref="FingerDetector"/>s that are switched on. Switching the root off silences them all.
/// </summary>
public sealed class GestureRoot : Component
{
    private readonly FingerEvent _event = new();

    public static GestureRoot? Instance => Runtime.Current.FindObjectOfType<GestureRoot>(true) is { IsDestroyed: false } g ? g : null;

    protected internal override void OnEnable() => runtime.Input.FingerChanged += OnFinger;
    protected internal override void OnDisable() => runtime.Input.FingerChanged -= OnFinger;

    private void OnFinger(int id, System.Numerics.Vector2 pos, bool down)
    {
        _event.Index = id;
        _event.Position = pos;
        _event.IsDown = down;
        _event.Selection = null;
        var list = runtime.Lifecycle.FingerReceivers;
        list.Compact();
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (c == null || !c.isActiveAndEnabled || c is FingerDetector { detecting: false }) continue;
            if (c is FingerDetector) _event.Selection = c.gameObject;
            else _event.Selection = null;
            if (down) runtime.Guard(static (x, e) => x.FingerDown((FingerEvent)e!), c, _event, "FingerDown");
            else runtime.Guard(static (x, e) => x.FingerUp((FingerEvent)e!), c, _event, "FingerUp");
        }
    }
}

/// <summary>
/// A finger detector placed on one object, switchable on its own: it passes finger messages on to
/// the other components of its object only while <see cref="detecting"/> is on.
/// </summary>
public sealed class FingerDetector : Component
{
    public bool detecting = true;

    protected internal override void FingerDown(FingerEvent e) => Relay("OnFingerDown", e);
    protected internal override void FingerUp(FingerEvent e) => Relay("OnFingerUp", e);

    private void Relay(string message, FingerEvent e)
    {
        foreach (var c in gameObject.ComponentList)
        {
            if (c == this || !c.isActiveAndEnabled) continue;
            var call = c._info.MessageCall(message);
            if (call != null) runtime.Guard(call, c, e, message);
        }
    }
}
