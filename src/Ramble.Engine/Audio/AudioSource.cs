namespace Ramble.Engine;

/// <summary>
/// Plays a clip. Its state (playing, time) advances by real time, so the time scale does not touch
/// it; the host turns that state into sound. With no sound device the state still advances.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? clip;
    public float volume = 1f;
    public float pitch = 1f;
    public bool loop;
    public bool mute;
    public bool playOnAwake;

    internal bool _playing;
    internal bool _paused;
    internal float _time;
    /// <summary>Bumped on every Play, so the host restarts its voice.</summary>
    internal int _playSerial;

    public bool isPlaying => _playing && !_paused;
    public float time { get => _time; set => _time = Math.Clamp(value, 0, clip?.length ?? 0); }

    protected internal override void Awake() => runtime.Audio.Register(this);
    protected internal override void OnEnable() { if (playOnAwake) Play(); }
    protected internal override void OnDisable() => Stop();
    internal override void ResetForReuse() => Stop();
    protected internal override void OnDestroy() => runtime.Audio.Unregister(this);

    public void Play()
    {
        if (clip == null) return;
        _playing = true;
        _paused = false;
        _time = 0;
        _playSerial++;
        runtime.Audio.RecordPlay(this);
    }

    public void Stop() { _playing = false; _paused = false; _time = 0; }
    public void Pause() { if (_playing) _paused = true; }
    public void UnPause() => _paused = false;

    internal void Advance(float dt)
    {
        if (!_playing || _paused || clip == null) return;
        _time += dt * Math.Max(pitch, 0f);
        var len = clip.length;
        if (_time < len) return;
        if (loop && len > 0) _time %= len;
        else { _playing = false; _time = 0; }
    }
}
