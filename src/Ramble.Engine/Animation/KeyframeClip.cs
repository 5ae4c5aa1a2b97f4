using System.Numerics;

namespace Ramble.Engine;

/// <summary>A key of a clip's channel, placed by its time.</summary>
internal interface ITimedKey
{
    float Time { get; }
}

/// <summary>A number at a time of a clip.</summary>
public struct FloatKey : ITimedKey
{
    public float time;
    public float value;

    public FloatKey(float time, float value) { this.time = time; this.value = value; }

    readonly float ITimedKey.Time => time;
}

/// <summary>A vector at a time of a clip.</summary>
public struct Vector3Key : ITimedKey
{
    public float time;
    public Vector3 value;

    public Vector3Key(float time, Vector3 value) { this.time = time; this.value = value; }

    readonly float ITimedKey.Time => time;
}

/// <summary>
/// A picture from a time of a clip on: for a sprite widget the name of a region of its atlas, for
/// a plain sprite renderer a content path ("Textures/ui#star").
/// </summary>
public struct SpriteKey : ITimedKey
{
    public float time;
    public string sprite;

    public SpriteKey(float time, string sprite) { this.time = time; this.sprite = sprite; }

    readonly float ITimedKey.Time => time;
}

/// <summary>
/// The keys of one object of a clip: the animator's own (empty path) or a descendant by its
/// slash-separated path. Keys of a channel are in order of time; a channel without keys is left
/// alone.
/// </summary>
public sealed class KeyframeTrack
{
    public string path = "";
    /// <summary>Local position.</summary>
    public Vector3Key[] position = Array.Empty<Vector3Key>();
    /// <summary>Local scale.</summary>
    public Vector3Key[] scale = Array.Empty<Vector3Key>();
    /// <summary>Local angle about z, degrees.</summary>
    public FloatKey[] rotation = Array.Empty<FloatKey>();
    /// <summary>Alpha of the object's panel, or of its renderer's colour.</summary>
    public FloatKey[] alpha = Array.Empty<FloatKey>();
    public SpriteKey[] sprite = Array.Empty<SpriteKey>();

    /// <summary>The time of its last key.</summary>
    public float EndTime()
    {
        float end = 0f;
        if (position.Length > 0) end = Math.Max(end, position[^1].time);
        if (scale.Length > 0) end = Math.Max(end, scale[^1].time);
        if (rotation.Length > 0) end = Math.Max(end, rotation[^1].time);
        if (alpha.Length > 0) end = Math.Max(end, alpha[^1].time);
        if (sprite.Length > 0) end = Math.Max(end, sprite[^1].time);
        return end;
    }
}

/// <summary>A named animation of an object and its children: tracks of keys, played once or looping.</summary>
public sealed class KeyframeClip
{
    public string name = "";
    public bool loop;
    public KeyframeTrack[] tracks = Array.Empty<KeyframeTrack>();

    /// <summary>Seconds from its start to its last key.</summary>
    public float length
    {
        get
        {
            float end = 0f;
            foreach (var t in tracks) end = Math.Max(end, t.EndTime());
            return end;
        }
    }
}
