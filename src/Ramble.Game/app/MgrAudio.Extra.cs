using System.Collections;
using Ramble.Engine;
using Ramble.Engine.Content;

namespace Ramble.Game;

/// <summary>
/// The rest of the sound manager, on the same registries: ducking, operations over every source,
/// sounds on a caller's own object, clip chains and sounds from bundle files.
/// </summary>
public sealed partial class MgrAudio
{
    private enum SourceOp { Pause, Stop, Resume, Mute, Unmute, SetPitch, MultiplyVolume }

    public bool IsReduceVolume() => _ReduceVolume;

    public void SetReduceVolume(bool on)
    {
        if (on == _ReduceVolume) return;
        ApplyVolumeRatio(on);
        _ReduceVolume = on;
    }

    /// <summary>Multiplies (reduce) or divides by the ratio the volume of every one-shot and every keyed, loaded, persistent and chained sound.</summary>
    public void ApplyVolumeRatio(bool reduce)
        => Walk(SourceOp.MultiplyVolume, reduce ? VolumeRatio : 1f / VolumeRatio, loaded: true, persistent: true, objects: false, joints: true);

    public void PauseAudio(string clipName)
    {
        if (_Audios.TryGet(clipName, out var source) && IsAlive(source)) source.Pause();
    }

    public void PauseAll(bool includeLoaded, bool includePersistent) => Walk(SourceOp.Pause, 0, includeLoaded, includePersistent, false, false);
    public void StopAll(bool includeLoaded, bool includePersistent) => Walk(SourceOp.Stop, 0, includeLoaded, includePersistent, false, false);
    public void ResumeAll(bool includeLoaded, bool includePersistent) => Walk(SourceOp.Resume, 0, includeLoaded, includePersistent, false, false);

    public void MuteAll(bool mute, bool includeLoaded, bool includePersistent)
        => Walk(mute ? SourceOp.Mute : SourceOp.Unmute, 0, includeLoaded, includePersistent, false, false);

    /// <summary>Pitch 1 (normal) or the game-time scale, on every one-shot and keyed source and the flagged kinds.</summary>
    public void SyncPitch(bool normal, bool includeLoaded, bool includePersistent, bool includeObject, bool includeJoint)
        => Walk(SourceOp.SetPitch, normal ? 1f : Time.timeScale, includeLoaded, includePersistent, includeObject, includeJoint);

    /// <summary>Every one-shot under the holder, then the keyed sources, then the flagged registries, each in key order.</summary>
    private void Walk(SourceOp op, float value, bool loaded, bool persistent, bool objects, bool joints)
    {
        if (MultAudioRoot != null && GameStatics.IsLive(MultAudioRoot.gameObject))
        {
            for (int i = 0; i < MultAudioRoot.childCount; i++)
            {
                try
                {
                    var source = MultAudioRoot.GetChild(i).gameObject.GetComponent<AudioSource>();
                    if (source != null) Apply(source, op, value);
                }
                catch (Exception e) when (e is InvalidOperationException or ArgumentOutOfRangeException)
                {
                    Log.Error(e.Message);
                }
            }
        }
        Walk(_Audios, op, value);
        if (loaded) Walk(_LoadedAudios, op, value);
        if (persistent) Walk(_PersistentAudios, op, value);
        if (objects) Walk(_ObjectAudios, op, value);
        if (joints) Walk(_ChainAudios, op, value);
    }

    private static void Walk(AudioRegistry registry, SourceOp op, float value)
    {
        for (int i = 0; i < registry.Count; i++)
        {
            var source = registry.At(i);
            if (IsAlive(source)) Apply(source, op, value);
        }
    }

    private static void Apply(AudioSource source, SourceOp op, float value)
    {
        switch (op)
        {
            case SourceOp.Pause: source.Pause(); break;
            case SourceOp.Stop: source.Stop(); break;
            case SourceOp.Resume:
                // A paused source goes on where it was; a stopped one starts again.
                source.UnPause();
                if (!source.isPlaying) source.Play();
                break;
            case SourceOp.Mute: source.mute = true; break;
            case SourceOp.Unmute: source.mute = false; break;
            case SourceOp.SetPitch: source.pitch = value; break;
            case SourceOp.MultiplyVolume: source.volume *= value; break;
        }
    }

    /// <summary>
    /// Plays on the target's own source (added when missing), registered under the target's name
    /// once; never ducked. A one-shot is forgotten after its clip's length.
    /// </summary>
    public AudioSource? PlayObjectAudio(SceneObject target, string clipName, bool loop, float volume, float pitch)
    {
        var clip = LoadClip(clipName);
        if (clip == null) return null;
        var source = target.GetComponent<AudioSource>() ?? target.AddComponent<AudioSource>();
        var key = target.name;
        if (!_ObjectAudios.Contains(key)) _ObjectAudios.Add(key, source);
        source.clip = clip;
        source.loop = loop;
        source.volume = volume;
        source.pitch = pitch;
        source.Play();
        if (!loop)
        {
            App.GetMgrTool().DelayCall(clip.length, () =>
            {
                if (!IsAlive(source)) return;
                _ObjectAudios.Remove(key);
                if (!source.isPlaying) source.clip = null;
            });
        }
        return source;
    }

    public AudioSource? PlayObjectAudio(SceneObject target, string clipName, bool loop) => PlayObjectAudio(target, clipName, loop, 1f, 1f);

    public AudioSource? PlayRandomObjectAudio(SceneObject target, IReadOnlyList<string>? clipNames, bool loop)
    {
        var name = PickName(clipNames, nameof(PlayRandomObjectAudio));
        return name == null ? null : PlayObjectAudio(target, name, loop, 1f, 1f);
    }

    public void MuteObjectAudio(SceneObject target, bool mute)
    {
        var source = GetObjectAudio(target);
        if (source != null) source.mute = mute;
    }

    public bool IsObjectAudioPlaying(SceneObject target) => GetObjectAudio(target)?.isPlaying ?? false;
    public bool IsObjectAudioMuted(SceneObject target) => GetObjectAudio(target)?.mute ?? false;

    public AudioSource? GetObjectAudio(SceneObject target)
        => _ObjectAudios.TryGet(target.name, out var source) && IsAlive(source) ? source : null;

    public List<AudioSource> GetObjectAudios()
    {
        var list = new List<AudioSource>(_ObjectAudios.Count);
        for (int i = 0; i < _ObjectAudios.Count; i++) list.Add(_ObjectAudios.At(i));
        return list;
    }

    /// <summary>
    /// A chain: the clips one after another on one source, each followed by its gap (game time).
    /// A chain that runs under the key makes the call give none; so does a gap list shorter than
    /// the clip list (with a warning), as the chain could not know how long to wait.
    /// </summary>
    public AudioSource? PlayJointAudio(string key, IReadOnlyList<string>? clipNames, IReadOnlyList<float>? gaps, Action<AudioSource>? onPlay, float volume, float pitch)
    {
        if (clipNames == null || clipNames.Count == 0 || gaps == null || gaps.Count < clipNames.Count)
        {
            Log.Warning($"PlayJointAudio '{key}': {clipNames?.Count ?? 0} clips need as many gaps, {gaps?.Count ?? 0} given");
            return null;
        }
        if (_ChainAudios.TryGet(key, out var running))
        {
            if (IsAlive(running)) return null;
            _ChainAudios.Remove(key);
        }
        var go = new SceneObject("JointAudio:" + key);
        go.transform.SetParent(Holder(ref AudioRoot, "Audio Root"), false);
        var source = go.AddComponent<AudioSource>();
        source.volume = Duck(volume, false);
        source.pitch = pitch;
        _ChainAudios.Add(key, source);
        StartCoroutine(ChainRoutine(source, clipNames, gaps));
        onPlay?.Invoke(source);
        return source;
    }

    public AudioSource? PlayJointAudio(string key, IReadOnlyList<string>? clipNames, IReadOnlyList<float>? gaps, Action<AudioSource>? onPlay)
        => PlayJointAudio(key, clipNames, gaps, onPlay, 1f, 1f);

    private static IEnumerator ChainRoutine(AudioSource source, IReadOnlyList<string> clipNames, IReadOnlyList<float> gaps)
    {
        for (int i = 0; ; i++)
        {
            if (i >= clipNames.Count)
            {
                Log.Info(Time.time.ToString(System.Globalization.CultureInfo.InvariantCulture));
                yield break;
            }
            if (!IsAlive(source)) yield break;
            var clip = LoadClip(clipNames[i]);
            if (clip == null) yield break;
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "i: {0} clipName: {1},time:{2}", i, clip.name, Time.time));
            source.clip = clip;
            source.Play();
            yield return Wait.Seconds(clip.length + gaps[i]);
        }
    }

    public void StopJointAudio(string key)
    {
        if (!_ChainAudios.TryGet(key, out var source)) return;
        DestroySource(source, "JointAudio:");
        _ChainAudios.Remove(key);
    }

    /// <summary>
    /// A sound from its bundle file (bundle builds) or from "BundleAudios/" (resource builds, 0.1 s
    /// of real time later). A looping one that plays already is left alone.
    /// </summary>
    public void PlayBundleAudio(string clipName, Action<AudioSource>? onPlay, bool loop, float volume)
    {
        if (loop && _LoadedAudios.TryGet(clipName, out var playing) && IsAlive(playing) && playing.isPlaying) return;
        if (App.GetInstance()._AssetType == AssetType.Bundle)
        {
            var bundles = App.GetMgrBundle();
            bundles.StartCoroutine(bundles.LoadAssetAsync<AudioClip>(BundleName.Escape(clipName), clipName, clip => PlayLoadedAudio(clip, onPlay, clipName, loop, volume), true));
            return;
        }
        var asset = App.GetMgrResource().Load("BundleAudios/" + clipName, ResourceRoot.Root);
        App.GetMgrTool().DelayCall(0.1f, () => PlayLoadedAudio(asset, onPlay, clipName, loop, volume), true);
    }

    public void PlayBundleAudio(string clipName, bool loop, float volume) => PlayBundleAudio(clipName, null, loop, volume);
    public void PlayBundleAudio(string clipName, float volume) => PlayBundleAudio(clipName, null, false, volume);
    public void PlayBundleAudio(string clipName) => PlayBundleAudio(clipName, null, false, 1f);

    public void PlayRandomBundleAudio(IReadOnlyList<string>? clipNames, Action<AudioSource>? onPlay, bool loop)
    {
        var name = PickName(clipNames, nameof(PlayRandomBundleAudio));
        if (name != null) PlayBundleAudio(name, onPlay, loop, 1f);
    }

    /// <summary>The last step of a bundle sound: a source under "Audio Root" for the loaded clip, registered under the key.</summary>
    public AudioSource? PlayLoadedAudio(Asset? loaded, Action<AudioSource>? onPlay, string key, bool loop, float volume)
    {
        if (!TryResume(_LoadedAudios, key, out var source))
        {
            if (loaded is not AudioClip clip)
            {
                Log.Warning(MissingClip + key);
                return null;
            }
            _LoadedClips[key] = clip;
            source = NewSource("Audio:" + key, Holder(ref AudioRoot, "Audio Root"), clip, loop, Duck(volume, false), 1f);
            _LoadedAudios.Add(key, source);
            if (!loop) ReleaseAudio(key, clip.length, false);
        }
        onPlay?.Invoke(source);
        return source;
    }
}
