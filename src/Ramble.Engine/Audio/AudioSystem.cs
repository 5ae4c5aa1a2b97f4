namespace Ramble.Engine;

/// <summary>One entry of the record of sounds that started playing.</summary>
public readonly record struct PlayedSound(int Frame, string Clip, float Volume, bool Loop);

/// <summary>
/// Every audio source of the runtime, advanced by real time each frame, and the record of what
/// started playing (what tests read and the trace writes).
/// </summary>
public sealed class AudioSystem
{
    private readonly Runtime _rt;
    private readonly List<AudioSource> _sources = new();

    internal AudioSystem(Runtime rt) => _rt = rt;

    public IReadOnlyList<AudioSource> Sources => _sources;
    public List<PlayedSound> Played { get; } = new();
    public event Action<PlayedSound>? SoundStarted;

    /// <summary>Global mute (the --mute option); sources keep their state.</summary>
    public bool Muted { get; set; }

    internal void Register(AudioSource s) { if (!_sources.Contains(s)) _sources.Add(s); }
    internal void Unregister(AudioSource s) => _sources.Remove(s);

    internal void RecordPlay(AudioSource s)
    {
        var p = new PlayedSound(_rt.Clock.frameCount, s.clip!.name, s.volume, s.loop);
        if (Played.Count > 10000) Played.RemoveRange(0, 5000);
        Played.Add(p);
        SoundStarted?.Invoke(p);
    }

    internal void Advance(float realDelta)
    {
        for (int i = 0; i < _sources.Count; i++) _sources[i].Advance(realDelta);
    }
}
