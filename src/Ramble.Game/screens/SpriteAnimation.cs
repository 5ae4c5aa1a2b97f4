using Ramble.Engine;
using Ramble.Engine.UI;

namespace Ramble.Game;

/// <summary>What a flipbook leaves after its last frame.</summary>
public enum LastFrameType
{
    /// <summary>Keeps the last frame.</summary>
    Null = 0,
    /// <summary>Hides the sprite.</summary>
    Empty = 1,
    /// <summary>Stops on frame 0.</summary>
    FirstFrame = 2,
}

/// <summary>
/// A flipbook on a UI sprite: the atlas's pictures whose names begin with a prefix, in text order
/// (so frame numbers need leading zeros), shown one after another with per-frame durations, once
/// or looping, forward or backward, after a start delay. A play that ends by hiding the sprite or
/// going back to frame 0 never loops.
/// </summary>
public sealed class SpriteAnimation : Component
{
    public float m_Delay;
    public string m_Prefix = "";
    public bool m_Loop = true;
    public bool m_AutoPlay = true;
    public bool m_StartHide;
    public bool m_PixelPerfect;
    public LastFrameType m_LastFrameType = LastFrameType.Null;
    public float m_DefaultDelta = 0.1f;
    public int m_StartFrame;
    public List<float> m_FixedDeltas = new();

    internal bool isPlaying;
    internal int frameIndex;
    internal readonly List<string> frameNames = new();
    internal float elapsed;
    internal bool isForward = true;
    private UISprite? _sprite;

    private UISprite? Sprite => _sprite ??= GetComponent<UISprite>();

    protected override void Start()
    {
        RebuildFrames();
        if (m_LastFrameType is LastFrameType.Empty or LastFrameType.FirstFrame) m_Loop = false;
        if (m_StartHide) Hide();
        if (m_AutoPlay) Play(true);
    }

    protected override void Update()
    {
        if (!isPlaying || frameNames.Count < 2) return;
        elapsed += Time.deltaTime;
        if (m_FixedDeltas.Count < 2) return;
        if (elapsed <= FrameDelta(frameIndex)) return;
        elapsed = 0;
        frameIndex += isForward ? 1 : -1;
        if (frameIndex < 0 || frameIndex >= frameNames.Count)
        {
            if (m_LastFrameType == LastFrameType.FirstFrame) ResetToFirst();
            else if (m_LastFrameType == LastFrameType.Empty) Hide();
            frameIndex = m_StartFrame;
            isPlaying = m_Loop;
            if (!m_Loop) return;
        }
        ShowFrame(frameIndex);
    }

    public string GetPrefix() => m_Prefix;

    public void SetPrefix(string prefix)
    {
        if (prefix == m_Prefix) return;
        m_Prefix = prefix;
        RebuildFrames();
    }

    public bool GetIsPlaying() => isPlaying;

    public bool IsHidden() => Sprite != null && Sprite.color.a == 0;

    public void Play(bool forward)
    {
        isForward = forward;
        RebuildFrames();
        Invoke(nameof(Show), m_Delay);
        isPlaying = true;
        elapsed = -m_Delay;
        if (forward) frameIndex = m_StartFrame;
        else if (frameIndex == 0) frameIndex = frameNames.Count - 1;
        ShowFrame(frameIndex);
    }

    public void SetFrame(int frame)
    {
        isPlaying = false;
        frameIndex = frame;
        ShowFrame(frame);
        Show();
    }

    public void ResetToFirst()
    {
        isPlaying = false;
        frameIndex = 0;
        ShowFrame(0);
    }

    public void Pause() => isPlaying = false;

    public void Resume() => isPlaying = true;

    public void Hide() => SetAlpha(0);

    public void Show() => SetAlpha(1);

    private void SetAlpha(float alpha)
    {
        if (Sprite != null) Sprite.color = Sprite.color with { a = alpha };
    }

    private void RebuildFrames()
    {
        frameNames.Clear();
        var atlas = Sprite?.atlas;
        if (atlas != null)
        {
            foreach (var name in atlas.Names)
                if (name.StartsWith(m_Prefix, StringComparison.Ordinal)) frameNames.Add(name);
            frameNames.Sort(StringComparer.Ordinal);
        }
        if (m_FixedDeltas.Count == 0)
            for (int i = 0; i < frameNames.Count; i++) m_FixedDeltas.Add(m_DefaultDelta);
    }

    /// <summary>A frame the editor gave no duration lasts the default one.</summary>
    private float FrameDelta(int frame) => frame < m_FixedDeltas.Count ? m_FixedDeltas[frame] : m_DefaultDelta;

    private void ShowFrame(int frame)
    {
        var sprite = Sprite;
        if (sprite == null || frame < 0 || frame >= frameNames.Count) return;
        sprite.spriteName = frameNames[frame];
        if (m_PixelPerfect) sprite.MakePixelPerfect();
    }
}
