using System.Numerics;
using Ramble.Engine.UI;

namespace Ramble.Engine;

/// <summary>
/// Plays named keyframe clips on its object and children: position, scale, z angle and alpha
/// blend in a straight line between keys (holding the first and last values outside them);
/// sprite keys switch the picture at their time. <see cref="Play"/> starts a state by name from
/// its beginning, even the current one (an unknown name logs a warning and changes nothing);
/// a play-once clip holds its last pose and stays current. It advances after LateUpdate, on game
/// time unless <see cref="ignoreTimeScale"/>; switching it off freezes it where it is, switching it on
/// goes on from there. On its first enable it plays <see cref="defaultState"/>, if any.
/// </summary>
public sealed class KeyframeAnimator : Component, ITicked
{
    public KeyframeClip[] clips = Array.Empty<KeyframeClip>();
    public string defaultState = "";
    public bool ignoreTimeScale;
    public float speed = 1f;

    private sealed class Binding
    {
        public Transform? Target;
        public AlphaTarget Alpha;
        public int ShownSprite = -1;
    }

    private readonly Dictionary<KeyframeClip, Binding[]> _bindings = new(ReferenceEqualityComparer.Instance);
    private KeyframeClip? _clip;
    private float _clipLength;
    private float _time;
    private bool _playedOnce;

    /// <summary>The clip playing or held, or null before any has played.</summary>
    public string? currentState => _clip?.name;

    /// <summary>Seconds since the current state started (speed applied).</summary>
    public float stateTime => _time;

    /// <summary>Progress through the current clip: 0..1 per pass (counting passes when it loops).</summary>
    public float normalizedTime => _clipLength > 0f ? _time / _clipLength : 1f;

    /// <summary>True while a clip runs: always for a loop, until its end for a play-once clip.</summary>
    public bool isPlaying => _clip != null && (_clip.loop || _time < _clipLength);

    public bool HasState(string state) => Find(state) != null;

    public bool IsPlaying(string state) => isPlaying && _clip!.name == state;

    /// <summary>Starts a state from its beginning and shows its first pose.</summary>
    public void Play(string state)
    {
        var clip = Find(state);
        if (clip == null)
        {
            runtime.Log.Warning($"KeyframeAnimator '{gameObject.name}': there is no state '{state}'");
            return;
        }
        _playedOnce = true;
        _clip = clip;
        _clipLength = clip.length;
        _time = 0f;
        foreach (var b in BindingsOf(clip)) b.ShownSprite = -1;
        if (isActiveAndEnabled) Sample();
    }

    protected internal override void OnEnable()
    {
        runtime.AnimationTicker.Add(this);
        if (!_playedOnce && !string.IsNullOrEmpty(defaultState)) Play(defaultState);
    }

    protected internal override void OnDisable() => runtime.AnimationTicker.Remove(this);

    internal override void ResetForReuse()
    {
        _clip = null;
        _clipLength = _time = 0f;
        _playedOnce = false;
    }

    void ITicked.Tick()
    {
        if (_clip == null) return;
        var clock = runtime.Clock;
        float dt = (ignoreTimeScale ? clock.unscaledDeltaTime : clock.deltaTime) * speed;
        if (dt <= 0f || (!_clip.loop && _time >= _clipLength)) return;
        _time += dt;
        Sample();
    }

    private KeyframeClip? Find(string state)
    {
        foreach (var c in clips)
            if (c != null && c.name == state) return c;
        return null;
    }

    private void Sample()
    {
        var clip = _clip!;
        float t = clip.loop ? (_clipLength > 0f ? _time % _clipLength : 0f) : Math.Min(_time, _clipLength);
        var bindings = BindingsOf(clip);
        for (int i = 0; i < clip.tracks.Length; i++)
        {
            var track = clip.tracks[i];
            var b = bindings[i];
            var target = b.Target;
            if (track == null || target == null || target.gameObject.IsDestroyed) continue;
            if (track.position.Length > 0) target.localPosition = Evaluate(track.position, t);
            if (track.scale.Length > 0) target.localScale = Evaluate(track.scale, t);
            if (track.rotation.Length > 0) target.localEulerAngles = target.localEulerAngles with { Z = Evaluate(track.rotation, t) };
            if (track.alpha.Length > 0) b.Alpha.Set(target.gameObject, Evaluate(track.alpha, t));
            if (track.sprite.Length > 0) ShowSprite(track.sprite, t, b);
        }
    }

    private void ShowSprite(SpriteKey[] keys, float t, Binding b)
    {
        int k = Math.Max(0, Segment(keys, t, out _));
        if (k == b.ShownSprite) return;
        b.ShownSprite = k;
        var o = b.Target!.gameObject;
        if (o.GetComponent<UISprite>() is { } widget) widget.spriteName = keys[k].sprite;
        else if (o.GetComponent<SpriteRenderer>() is { } sr) sr.sprite = runtime.Content.Load<Sprite>(keys[k].sprite);
    }

    private Binding[] BindingsOf(KeyframeClip clip)
    {
        if (_bindings.TryGetValue(clip, out var found) && found.Length == clip.tracks.Length) return found;
        var list = new Binding[clip.tracks.Length];
        for (int i = 0; i < list.Length; i++)
        {
            var path = clip.tracks[i]?.path ?? "";
            var target = path.Length == 0 ? transform : transform.Find(path);
            if (target == null) runtime.Log.Warning($"KeyframeAnimator '{gameObject.name}': clip '{clip.name}' animates '{path}', which is not there");
            list[i] = new Binding { Target = target };
        }
        _bindings[clip] = list;
        return list;
    }

    private static float Evaluate(FloatKey[] keys, float t)
    {
        int i = Segment(keys, t, out float s);
        return i < 0 ? keys[0].value : i == keys.Length - 1 ? keys[i].value : keys[i].value + (keys[i + 1].value - keys[i].value) * s;
    }

    private static Vector3 Evaluate(Vector3Key[] keys, float t)
    {
        int i = Segment(keys, t, out float s);
        return i < 0 ? keys[0].value : i == keys.Length - 1 ? keys[i].value : Vector3.Lerp(keys[i].value, keys[i + 1].value, s);
    }

    /// <summary>The last key at or before <paramref name="t"/> (-1 before the first), and how far it is towards the next.</summary>
    private static int Segment<T>(T[] keys, float t, out float s) where T : struct, ITimedKey
    {
        s = 0f;
        int i = -1;
        while (i + 1 < keys.Length && keys[i + 1].Time <= t) i++;
        if (i < 0 || i == keys.Length - 1) return i;
        float span = keys[i + 1].Time - keys[i].Time;
        s = span > 0f ? (t - keys[i].Time) / span : 1f;
        return i;
    }
}
