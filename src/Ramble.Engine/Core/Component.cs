using System.Collections;
using System.Numerics;

namespace Ramble.Engine;

/// <summary>
/// Base of everything attached to a scene object. Callbacks are virtual; the runtime only calls
/// the ones a class overrides (see <see cref="ComponentTypeInfo"/>). Order of a component's life:
/// Awake, OnEnable, Start (the frame after creation, or after its first enable), then every frame
/// FixedUpdate (per physics step), Update, LateUpdate; OnDisable when it or its object stops being
/// active; OnDestroy when destroyed.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    internal bool _awoken;
    internal bool _started;
    internal bool _startQueued;
    internal bool _enabledCalled;
    internal bool _destroyed;
    internal bool _destroyPending;
    internal int _routineCount;
    internal int _timerCount;
    private SceneObject? _gameObject;
    internal ComponentTypeInfo _info = null!;

    public SceneObject gameObject => _gameObject ?? throw new InvalidOperationException("component is not attached");
    internal void Attach(SceneObject owner) { _gameObject = owner; _info = ComponentTypeInfo.Of(GetType()); }

    public Transform transform => gameObject.transform;
    public string name { get => gameObject.name; set => gameObject.name = value; }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }
    public bool CompareTag(string t) => gameObject.tag == t;
    public Runtime runtime => gameObject.runtime;

    /// <summary>True once the component or its object has been destroyed. Safe to read at any time.</summary>
    public bool IsDestroyed => _destroyed || _gameObject == null || _gameObject.IsDestroyed;

    /// <summary>Enabled switch. Disabled components get no frame, physics-step or gesture callbacks.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || _destroyed) return;
            _enabled = value;
            if (_gameObject == null || !_gameObject.activeInHierarchy || !_awoken) return;
            if (value) gameObject.runtime.Lifecycle.Enable(this);
            else gameObject.runtime.Lifecycle.Disable(this);
        }
    }

    public bool isActiveAndEnabled => _enabled && !_destroyed && _gameObject != null && _gameObject.activeInHierarchy;

    /// <summary>
    /// Drops the running state that a pooled copy must not carry into its next life (the pool has
    /// already set the fields back); engine components with such state override it.
    /// </summary>
    internal virtual void ResetForReuse() { }

    /// <summary>
    /// Makes the room an engine component would make at Awake (a particle system's particles) for
    /// one built asleep (under an inactive object, or ahead in a pool), so that waking it in play
    /// costs no allocation; it changes nothing the component does.
    /// </summary>
    internal virtual void Prepare() { }

    /// <summary>A pooled copy's component starts a new life: Start again, and Awake again for the game's own classes.</summary>
    internal void Reborn()
    {
        _started = false;
        _startQueued = false;
        _destroyPending = false;
        if (Content.FieldSnapshot.IsGameType(GetType())) _awoken = false;
    }

    // Lifecycle
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationQuit() { }

    // Physics messages (to the collider's object and, if different, the body's object)
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }

    // Visibility of a renderer on this object
    protected internal virtual void OnBecameVisible() { }
    protected internal virtual void OnBecameInvisible() { }

    // Gesture root messages
    protected internal virtual void FingerDown(FingerEvent e) { }
    protected internal virtual void FingerUp(FingerEvent e) { }

    // Event camera messages on the object under the finger
    protected internal virtual void OnPress(bool pressed) { }
    protected internal virtual void OnClick() { }
    protected internal virtual void OnDrag(Vector2 delta) { }

    // Finding
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    // Routines
    public RoutineHandle StartCoroutine(IEnumerator routine) => gameObject.runtime.Routines.Start(this, routine);
    public void StopCoroutine(RoutineHandle handle) => gameObject.runtime.Routines.Stop(handle);
    public void StopAllCoroutines() => _gameObject?.runtime.Routines.StopAll(this);

    // Timers by method name
    public void Invoke(string methodName, float delay) => gameObject.runtime.Timers.Schedule(this, methodName, delay, -1f);
    public void InvokeRepeating(string methodName, float delay, float period) => gameObject.runtime.Timers.Schedule(this, methodName, delay, period);
    public void CancelInvoke() => _gameObject?.runtime.Timers.Cancel(this, null);
    public void CancelInvoke(string methodName) => _gameObject?.runtime.Timers.Cancel(this, methodName);
    public bool IsInvoking() => _gameObject != null && _gameObject.runtime.Timers.IsInvoking(this, null);
    public bool IsInvoking(string methodName) => _gameObject != null && _gameObject.runtime.Timers.IsInvoking(this, methodName);

    /// <summary>Calls a method by name with no or one argument on every component of this object.</summary>
    public void SendMessage(string methodName, object? argument = null) => gameObject.SendMessage(methodName, argument);

    public override string ToString() => _gameObject == null ? GetType().Name : $"{_gameObject.name} ({GetType().Name})";

    // Unity-style statics, all through the current runtime
    public static void Destroy(SceneObject? obj, float delay = 0f) => obj?.runtime.Lifecycle.Destroy(obj, delay);
    public static void Destroy(Component? component) => component?.gameObject.runtime.Lifecycle.Destroy(component);
    public static void DestroyImmediate(SceneObject? obj) => obj?.runtime.Lifecycle.DestroyNow(obj);
    public static void DontDestroyOnLoad(SceneObject obj) => obj.runtime.Scenes.MarkSurvivor(obj);
}
