using Ramble.Engine;
using Ramble.Engine.Content;

namespace Ramble.Game;

/// <summary>
/// All sound, by clip name (clips under "Audios/"). A keyed sound has one source per name that a
/// second request does not restart; an overlapping one-shot gets a new source each time, removed
/// when its clip ends; the menu music plays on a source that survives scene changes. The holders
/// "Audio Root" and "MultAudio Root" are objects of the current scene, made again after a change.
/// Before every scene change the loader empties the registries (<see cref="ClearAll"/>), all but
/// the persistent one. A missing clip logs "There is no this audio clip : " and the name.
/// One-shot sources come from the engine's pool and go back to it when their clip has ended, so the
/// footsteps of a walk build no objects.
/// </summary>
public sealed partial class MgrAudio : Component
{
    private const string MissingClip = "There is no this audio clip : ";

    /// <summary>Holder of keyed, loaded, chained and UI sounds.</summary>
    internal static Transform? AudioRoot;
    /// <summary>Holder of overlapping one-shots.</summary>
    internal static Transform? MultAudioRoot;

    internal bool _ReduceVolume;
    /// <summary>Factor applied to volumes while ducking is on.</summary>
    public float VolumeRatio = 0.25f;

    internal readonly AudioRegistry _Audios = new();
    internal readonly AudioRegistry _ObjectAudios = new();
    internal readonly AudioRegistry _ChainAudios = new();
    internal readonly AudioRegistry _LoadedAudios = new();
    internal readonly Dictionary<string, Asset> _LoadedClips = new(StringComparer.Ordinal);
    internal readonly AudioRegistry _PersistentAudios = new();

    /// <summary>A one-shot playing: its object goes back when the clip's length has passed (real time for UI sounds).</summary>
    private readonly record struct OneShot(SceneObject Owner, int Life, double EndsAt, bool RealTime)
    {
        /// <summary>Gone already: destroyed with its scene, or sent back by someone else (and perhaps playing another clip now).</summary>
        public bool IsOver => Owner.IsDestroyed || TemplatePool.LifeOf(Owner) != Life;
    }

    /// <summary>One-shot sources ready when a level starts; more are built only if more ever overlap.</summary>
    private const int PooledOneShots = 8;
    private static readonly object OneShotKey = new();
    private static readonly Func<Transform, SceneObject> BuildOneShot = holder =>
    {
        var go = new SceneObject("MultAudio");
        go.transform.SetParent(holder, false);
        go.AddComponent<AudioSource>();
        return go;
    };
    private readonly List<OneShot> _oneShots = new();
    private readonly Dictionary<string, string> _oneShotNames = new(StringComparer.Ordinal);

    /// <summary>
    /// The keyed sound: a name that plays already is neither restarted nor changed (this call's
    /// loop, volume and pitch are ignored); a new one-shot is forgotten when its clip has ended.
    /// </summary>
    public AudioSource? PlayAudio(string clipName, bool loop = false, float volume = 1f, float pitch = 1f, Action<AudioSource>? onPlay = null, bool ignoreVolumeRatio = false)
    {
        if (!TryResume(_Audios, clipName, out var source))
        {
            var clip = LoadClip(clipName);
            if (clip == null) return null;
            source = NewSource("Audio:" + clipName, Holder(ref AudioRoot, "Audio Root"), clip, loop, Duck(volume, ignoreVolumeRatio), pitch);
            _Audios.Add(clipName, source);
            if (!loop)
            {
                var played = source;
                App.GetMgrTool().DelayCall(clip.length, () =>
                {
                    if (IsAlive(played)) ReleaseAudio(clipName, 0, false);
                });
            }
        }
        onPlay?.Invoke(source);
        return source;
    }

    public AudioSource? PlayAudio(string clipName, float volume) => PlayAudio(clipName, false, volume, 1f, null, false);
    public AudioSource? PlayAudio(string clipName, float volume, bool ignoreVolumeRatio) => PlayAudio(clipName, false, volume, 1f, null, ignoreVolumeRatio);
    public AudioSource? PlayAudio(string clipName, bool loop, float volume, bool ignoreVolumeRatio) => PlayAudio(clipName, loop, volume, 1f, null, ignoreVolumeRatio);

    /// <summary>An overlapping one-shot, removed after its clip's length (real time for UI sounds); nothing is registered.</summary>
    public AudioSource? PlayMultAudio(string clipName, float volume = 1f, float pitch = 1f, bool isUI = false)
    {
        var clip = LoadClip(clipName);
        if (clip == null) return null;
        var holder = isUI ? Holder(ref AudioRoot, "Audio Root") : OneShotHolder();
        var go = runtime.Pool.Take(OneShotKey, BuildOneShot, holder);
        if (!_oneShotNames.TryGetValue(clipName, out var objectName)) _oneShotNames[clipName] = objectName = "MultAudio:" + clipName;
        go.name = objectName;
        var source = go.GetComponent<AudioSource>()!;
        Configure(source, clip, false, isUI ? volume : Duck(volume, false), pitch);
        var clock = runtime.Clock;
        _oneShots.Add(new OneShot(go, TemplatePool.LifeOf(go), (isUI ? clock.unscaledTimeAsDouble : clock.timeAsDouble) + clip.length, isUI));
        return source;
    }

    /// <summary>Ends the one-shots whose clip has run out: their objects go back to the pool at the end of the frame.</summary>
    protected override void Update()
    {
        var clock = runtime.Clock;
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            var shot = _oneShots[i];
            if (!shot.IsOver && (shot.RealTime ? clock.unscaledTimeAsDouble : clock.timeAsDouble) < shot.EndsAt) continue;
            if (!shot.IsOver) Destroy(shot.Owner);
            _oneShots.RemoveAt(i);
        }
    }

    /// <summary>The holder of the level's one-shots; a new one comes with its pool's first sources.</summary>
    private Transform OneShotHolder()
    {
        if (MultAudioRoot != null && GameStatics.IsLive(MultAudioRoot.gameObject)) return MultAudioRoot;
        runtime.Pool.Prewarm(OneShotKey, BuildOneShot, PooledOneShots);
        return Holder(ref MultAudioRoot, "MultAudio Root");
    }

    public AudioSource? PlayMultAudio(string clipName, bool isUI, float volume = 1f, float pitch = 1f) => PlayMultAudio(clipName, volume, pitch, isUI);

    /// <summary>One clip of the list at random: keyed when looping, a one-shot otherwise. An empty list warns and plays nothing.</summary>
    public AudioSource? PlayRandomAudio(IReadOnlyList<string>? clipNames, bool loop)
    {
        var name = PickName(clipNames, nameof(PlayRandomAudio));
        if (name == null) return null;
        return loop ? PlayAudio(name, true, 1f, 1f, null, false) : PlayMultAudio(name, 1f, 1f, false);
    }

    /// <summary>The persistent sound (the menu music): it survives scene changes and stays known by name.</summary>
    public AudioSource? PlayBGM(string clipName, bool loop = true, float volume = 1f, float pitch = 1f)
    {
        if (TryResume(_PersistentAudios, clipName, out var source)) return source;
        var clip = LoadClip(clipName);
        if (clip == null) return null;
        source = NewSource("Audio:" + clipName, null, clip, loop, Duck(volume, false), pitch);
        DontDestroyOnLoad(source.gameObject);
        _PersistentAudios.Add(clipName, source);
        if (!loop) ReleaseAudio(clipName, clip.length, true);
        return source;
    }

    public bool IsPlaying(string clipName)
    {
        if (!_Audios.TryGet(clipName, out var source) && !_PersistentAudios.TryGet(clipName, out source)) _LoadedAudios.TryGet(clipName, out source);
        return IsAlive(source) && source.isPlaying;
    }

    /// <summary>Stops the keyed and the loaded sound of that name (not the persistent one); nothing is forgotten.</summary>
    public void StopAudio(string clipName)
    {
        if (_Audios.TryGet(clipName, out var keyed) && IsAlive(keyed)) keyed.Stop();
        if (_LoadedAudios.TryGet(clipName, out var loaded) && IsAlive(loaded)) loaded.Stop();
    }

    public AudioSource? GetAudioSource(string clipName)
    {
        if (_Audios.TryGet(clipName, out var s) || _LoadedAudios.TryGet(clipName, out s) || _PersistentAudios.TryGet(clipName, out s)) return s;
        return null;
    }

    /// <summary>
    /// After delay (real time while the game-time scale is not 1), removes the sound of the key and
    /// forgets it: a keyed and a loaded sound, or with persistent the persistent one.
    /// </summary>
    public void ReleaseAudio(string key, float delay, bool persistent)
        => App.GetMgrTool().DelayCall(delay, () => ReleaseNow(key, persistent), Time.timeScale != 1f);

    private void ReleaseNow(string key, bool persistent)
    {
        if (persistent)
        {
            Forget(_PersistentAudios, key);
            return;
        }
        Forget(_Audios, key);
        if (!_LoadedAudios.Contains(key)) return;
        Forget(_LoadedAudios, key);
        _LoadedClips.Remove(key);
        MgrResource.ReleaseUnusedAssets();
    }

    private static void Forget(AudioRegistry registry, string key)
    {
        if (!registry.TryGet(key, out var source)) return;
        DestroySource(source, "Audio:");
        registry.Remove(key);
    }

    /// <summary>Removes a source: its whole object when the object is the manager's own (its name has the prefix).</summary>
    private static void DestroySource(AudioSource source, string ownPrefix)
    {
        if (!IsAlive(source)) return;
        if (source.gameObject.name.StartsWith(ownPrefix, StringComparison.Ordinal)) Destroy(source.gameObject);
        else Destroy(source);
    }

    /// <summary>Forgets every sound but the persistent ones; the scene change destroys their objects.</summary>
    public void ClearAll()
    {
        _LoadedClips.Clear();
        _ObjectAudios.Clear();
        _ChainAudios.Clear();
        _Audios.Clear();
        _LoadedAudios.Clear();
    }

    /// <summary>
    /// The registered source of a key, started again when it has stopped; a source destroyed behind
    /// the manager's back is forgotten, so a new one is made.
    /// </summary>
    private static bool TryResume(AudioRegistry registry, string key, out AudioSource source)
    {
        if (registry.TryGet(key, out source))
        {
            if (IsAlive(source))
            {
                if (!source.isPlaying) source.Play();
                return true;
            }
            registry.Remove(key);
        }
        return false;
    }

    private static AudioClip? LoadClip(string clipName)
    {
        var clip = string.IsNullOrEmpty(clipName) ? null : App.GetMgrResource().Load<AudioClip>(clipName, ResourceRoot.AudioRoot);
        if (clip == null) Log.Warning(MissingClip + clipName);
        return clip;
    }

    private static AudioSource NewSource(string objectName, Transform? holder, AudioClip clip, bool loop, float volume, float pitch)
    {
        var go = new SceneObject(objectName);
        if (holder != null) go.transform.SetParent(holder, false);
        var source = go.AddComponent<AudioSource>();
        Configure(source, clip, loop, volume, pitch);
        return source;
    }

    private static void Configure(AudioSource source, AudioClip clip, bool loop, float volume, float pitch)
    {
        source.clip = clip;
        source.loop = loop;
        source.volume = volume;
        source.pitch = pitch;
        source.Play();
    }

    private static Transform Holder(ref Transform? holder, string name)
    {
        if (holder == null || !GameStatics.IsLive(holder.gameObject)) holder = new SceneObject(name).transform;
        return holder;
    }

    private float Duck(float volume, bool exempt) => _ReduceVolume && !exempt ? volume * VolumeRatio : volume;

    private static bool IsAlive(AudioSource? source) => source != null && !source.IsDestroyed;

    /// <summary>A name drawn uniformly from the list; an empty list warns and gives none.</summary>
    private static string? PickName(IReadOnlyList<string>? names, string caller)
    {
        if (names == null || names.Count == 0)
        {
            Log.Warning(caller + ": no clip names to choose from");
            return null;
        }
        return names[Random.Range(0, names.Count)];
    }

    internal static void ResetStatics()
    {
        AudioRoot = null;
        MultAudioRoot = null;
    }
}
