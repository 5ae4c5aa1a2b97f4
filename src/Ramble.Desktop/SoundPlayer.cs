using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Audio;
using Ramble.Engine;

namespace Ramble.Desktop;

/// <summary>
/// Plays the engine's audio sources through the sound device. Each source gets a voice that
/// follows its state every frame: a new play restarts it; pause, stop, loop, volume and pitch are
/// copied over. Each clip becomes a device sound once. With no sound device (any failure to open
/// one) a single warning is logged and the game runs silent; the engine's own record of what
/// played is unaffected.
/// </summary>
internal sealed class SoundPlayer : IDisposable
{
    private sealed class Voice
    {
        public SoundEffectInstance? Instance;
        public AudioClip? Clip;
        public int Serial;
        public int SeenFrame;
    }

    private readonly Runtime _rt;
    private readonly Dictionary<AudioSource, Voice> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, SoundEffect?> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> _gone = new();
    private bool _silent;
    private bool _limitLogged;
    private int _frame;

    public SoundPlayer(Runtime rt) => _rt = rt;

    /// <summary>Brings the voices in line with the sources; call once a frame, after the engine's step.</summary>
    public void Update()
    {
        if (_silent) return;
        try { Sync(); }
        catch (Exception e) when (e is not OutOfMemoryException) { GoSilent(e); }
    }

    private void Sync()
    {
        _frame++;
        var sources = _rt.Audio.Sources;
        for (int i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            if (!_voices.TryGetValue(source, out var voice))
            {
                // A source already playing when it gets its voice is started; a stopped one is not.
                voice = new Voice { Serial = source._playing ? source._playSerial - 1 : source._playSerial };
                _voices[source] = voice;
            }
            voice.SeenFrame = _frame;
            Follow(source, voice);
        }
        foreach (var (source, voice) in _voices)
            if (voice.SeenFrame != _frame) _gone.Add(source);
        foreach (var source in _gone)
            if (_voices.Remove(source, out var voice)) voice.Instance?.Dispose();
        _gone.Clear();
    }

    private void Follow(AudioSource source, Voice voice)
    {
        if (source._playSerial != voice.Serial)
        {
            voice.Serial = source._playSerial;
            if (source._playing) Start(source, voice);
        }
        var instance = voice.Instance;
        if (instance == null) return;
        var state = instance.State;
        if (!source._playing)
        {
            if (state != SoundState.Stopped) instance.Stop();
            return;
        }
        if (source._paused) { if (state == SoundState.Playing) instance.Pause(); }
        else if (state == SoundState.Paused) instance.Resume();
        Apply(source, instance);
    }

    private void Start(AudioSource source, Voice voice)
    {
        var clip = source.clip;
        if (clip == null) return;
        try
        {
            if (voice.Clip != clip || voice.Instance == null)
            {
                voice.Instance?.Dispose();
                voice.Instance = SoundOf(clip)?.CreateInstance();
                voice.Clip = clip;
            }
            var instance = voice.Instance;
            if (instance == null) return;
            instance.Stop();
            Apply(source, instance);
            instance.Play();
        }
        catch (InstancePlayLimitException)
        {
            // Too many sounds at once: this one is skipped, as a busy mixer would drop it.
            if (!_limitLogged) _rt.Log.Warning("Too many sounds playing at once; some are skipped");
            _limitLogged = true;
        }
    }

    private void Apply(AudioSource source, SoundEffectInstance instance)
    {
        if (instance.IsLooped != source.loop) instance.IsLooped = source.loop;
        float volume = source.mute || _rt.Audio.Muted ? 0f : Math.Clamp(source.volume, 0f, 1f);
        if (instance.Volume != volume) instance.Volume = volume;
        float pitch = PitchMapping.ToOctaves(source.pitch);
        if (instance.Pitch != pitch) instance.Pitch = pitch;
    }

    private SoundEffect? SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound)) return sound;
        if (clip.Samples.Length == 0 || clip.frequency < 8000 || clip.frequency > 48000)
        {
            _rt.Log.Warning($"Sound '{clip}' ({clip.frequency} Hz, {clip.samples} samples) cannot be played by the sound device");
            sound = null;
        }
        else
        {
            var bytes = MemoryMarshal.AsBytes(clip.Samples.AsSpan()).ToArray();
            sound = new SoundEffect(bytes, clip.frequency, clip.channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
        }
        _sounds[clip] = sound;
        return sound;
    }

    private void GoSilent(Exception e)
    {
        _silent = true;
        _rt.Log.Warning($"No sound device ({e.GetType().Name}: {e.Message}); the game runs silent");
        Release();
    }

    private void Release()
    {
        foreach (var voice in _voices.Values) voice.Instance?.Dispose();
        _voices.Clear();
        foreach (var sound in _sounds.Values) sound?.Dispose();
        _sounds.Clear();
    }

    public void Dispose() => Release();
}
