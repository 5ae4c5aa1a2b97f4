using System.Collections;
using System.Text;
using Ramble.Engine;

namespace Ramble.Game;

/// <summary>
/// The toolbox every scene runs its small timed jobs on: actions after a delay in game or real
/// time, actions at the end of the frame, repeaters at random intervals while an owner lives, and
/// the press-feedback animations. Because they run here and not on the scene's objects, the scene
/// loader stops them all at once before a change (<see cref="ClearAll"/>), so nothing scheduled in
/// one scene fires in the next. It also switches the gesture root, makes web calls and reads files.
/// </summary>
public sealed partial class MgrTool : Component
{
    /// <summary>A job that fires at random intervals (real time) while its owner lives.</summary>
    public sealed class RandomRepeat
    {
        public SceneObject? owner;
        public Action? action;
        public Action<float>? intervalAction;
        public float elapsed;
        public float interval;
        public float minInterval;
        public float maxInterval;
    }

    internal readonly List<RandomRepeat> _Repeats = new();

    public void DelayCall(float delay, Action? action, bool realtime = false) => StartCoroutine(DelayCallRoutine(delay, action, realtime));

    /// <summary>Waits (real time or game time), then runs the action; a delay of 0 still waits one frame.</summary>
    public IEnumerator DelayCallRoutine(float delay, Action? action, bool realtime = false)
    {
        yield return Pause(delay, realtime);
        action?.Invoke();
    }

    public void CallAtEndOfFrame(Action? action) => StartCoroutine(EndOfFrameRoutine(action));

    private static IEnumerator EndOfFrameRoutine(Action? action)
    {
        yield return Wait.EndOfFrame;
        action?.Invoke();
    }

    public void AddRandomRepeat(SceneObject owner, Action? action, float minInterval, float maxInterval)
        => _Repeats.Add(NewRepeat(owner, minInterval, maxInterval, action, null));

    public void AddRandomRepeatWithInterval(SceneObject owner, Action<float>? action, float minInterval, float maxInterval)
        => _Repeats.Add(NewRepeat(owner, minInterval, maxInterval, null, action));

    private static RandomRepeat NewRepeat(SceneObject owner, float min, float max, Action? action, Action<float>? intervalAction) => new()
    {
        owner = owner,
        action = action,
        intervalAction = intervalAction,
        interval = Random.Range(min, max),
        minInterval = min,
        maxInterval = max,
    };

    /// <summary>Stops every job of the scene being left: delays, end-of-frame actions, repeaters, press animations, web calls.</summary>
    public void ClearAll()
    {
        _ShakeLists.Clear();
        _Repeats.Clear();
        StopAllCoroutines();
        StopPressTweens();
    }

    protected override void Update() => UpdateRandomRepeats();

    /// <summary>
    /// A repeater fires on the first frame after more than its interval of real time has passed,
    /// and counts afresh from the next frame; one whose owner is gone is dropped.
    /// </summary>
    private void UpdateRandomRepeats()
    {
        if (_Repeats.Count == 0) return;
        float dt = Time.unscaledDeltaTime;
        for (int i = 0; i < _Repeats.Count;)
        {
            var r = _Repeats[i];
            if (r.owner == null || r.owner.IsDestroyed)
            {
                _Repeats.RemoveAt(i);
                continue;
            }
            if (r.elapsed > r.interval)
            {
                float elapsedInterval = r.interval;
                r.interval = Random.Range(r.minInterval, r.maxInterval);
                r.elapsed = 0;
                Fire(r, elapsedInterval);
            }
            else r.elapsed += dt;
            i++;
        }
    }

    private static void Fire(RandomRepeat r, float interval)
    {
        try
        {
            r.action?.Invoke();
            r.intervalAction?.Invoke(interval);
        }
        catch (Exception e)
        {
            Log.Error($"A repeater of '{r.owner?.name}' threw: {e}");
        }
    }

    public void DisableGestures(bool apply) => SwitchGestures(apply, false);
    public void EnableGestures(bool apply) => SwitchGestures(apply, true);

    private static void SwitchGestures(bool apply, bool on)
    {
        if (!apply) return;
        var root = GestureRoot.Instance;
        if (root != null && root.enabled != on) root.enabled = on;
    }

    /// <summary>
    /// A whole number from min to maxExclusive − 1 other than except, in one draw. A range with no
    /// such number warns and gives except (or min for an empty range) instead of searching for ever.
    /// </summary>
    public int RandomExcept(int min, int maxExclusive, int except)
    {
        int count = maxExclusive - min;
        bool excludes = except >= min && except < maxExclusive;
        if (count <= 0 || (excludes && count == 1))
        {
            Log.Warning($"RandomExcept: [{min}, {maxExclusive}) holds no number other than {except}");
            return count <= 0 ? min : except;
        }
        if (!excludes) return Random.Range(min, maxExclusive);
        int r = Random.Range(min, maxExclusive - 1);
        return r >= except ? r + 1 : r;
    }

    /// <summary>Posts a form and hands the reply text to onText; an error is only logged.</summary>
    public IEnumerator PostForm(string url, IReadOnlyDictionary<string, string> form, Action<string>? onText)
    {
        var request = runtime.Services.Web.Post(url, form);
        yield return request;
        if (request.error != null)
        {
            Log.Error(request.error);
            yield break;
        }
        onText?.Invoke(request.text);
    }

    /// <summary>Posts a form; onDone gets (error, none) or (none, reply text).</summary>
    public static IEnumerator PostFormRoutine(string url, IReadOnlyDictionary<string, string> form, Action<string?, string?>? onDone)
        => Complete(Runtime.Current.Services.Web.Post(url, form), onDone);

    /// <summary>Posts a form on the toolbox and calls exactly one of the two handlers.</summary>
    public void PostFormWithError(string url, IReadOnlyDictionary<string, string> form, Action<string>? onSuccess, Action<string>? onError)
    {
        StartCoroutine(PostFormRoutine(url, form, (error, text) =>
        {
            if (error != null) onError?.Invoke(error);
            else if (!string.IsNullOrEmpty(text)) onSuccess?.Invoke(text);
            else onError?.Invoke("服务器返回数据为空！");
        }));
    }

    /// <summary>GETs url + "?" + "k=v&amp;" per entry, keys and values escaped; onDone as for a form post.</summary>
    public static IEnumerator GetWithQuery(string url, IReadOnlyDictionary<string, string?>? query, Action<string?, string?>? onDone)
        => Complete(Runtime.Current.Services.Web.Get(QueryAddress(url, query)), onDone);

    internal static string QueryAddress(string url, IReadOnlyDictionary<string, string?>? query)
    {
        if (query == null) return url;
        var sb = new StringBuilder(url).Append('?');
        foreach (var (key, value) in query)
            sb.Append(Uri.EscapeDataString(key)).Append('=').Append(Uri.EscapeDataString(value ?? "")).Append('&');
        return sb.ToString();
    }

    private static IEnumerator Complete(Engine.Platform.WebRequest request, Action<string?, string?>? onDone)
    {
        yield return request;
        if (request.error != null)
        {
            Log.Error(request.error);
            onDone?.Invoke(request.error, null);
        }
        else onDone?.Invoke(null, request.text);
    }

    /// <summary>A whole file's bytes; a missing or unreadable file logs an error and gives null.</summary>
    public byte[]? ReadFileBytes(string path)
    {
        Log.Info(" texture path:   " + path);
        try
        {
            var bytes = File.ReadAllBytes(path);
            Log.Info(bytes.Length.ToString());
            return bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"File '{path}' cannot be read: {e.Message}");
            return null;
        }
    }

    private static Wait Pause(float seconds, bool realtime) => realtime ? Wait.RealSeconds(seconds) : Wait.Seconds(seconds);
}
