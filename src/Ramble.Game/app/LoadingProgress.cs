using System.Numerics;
using Ramble.Engine;

namespace Ramble.Game;

/// <summary>
/// The readout of the "Loading" scene: a percentage that climbs towards 99 over the time the
/// scene is usually shown, and a picture that bobs while it waits. The loader does not report how
/// far it is, so the readout is a promise of progress rather than a measure of it.
/// </summary>
public sealed class LoadingProgress : Component
{
    private static readonly string[] Percents = MakePercents();

    /// <summary>The label that shows the percentage.</summary>
    public Label? label;
    /// <summary>The picture that bobs.</summary>
    public Transform? bobbing;
    /// <summary>Seconds to reach 99 %.</summary>
    public float duration = 1.2f;
    /// <summary>Height of the bob, in world units.</summary>
    public float bobHeight = 0.25f;

    private float _elapsed;
    private int _shown = -1;
    private Vector3 _rest;

    protected override void Start()
    {
        if (bobbing != null) _rest = bobbing.localPosition;
        Show();
    }

    protected override void Update()
    {
        _elapsed += Time.unscaledDeltaTime;
        Show();
        if (bobbing != null) bobbing.localPosition = _rest + new Vector3(0, bobHeight * MathF.Abs(MathF.Sin(_elapsed * 6f)), 0);
    }

    private void Show()
    {
        int percent = Math.Clamp((int)(99f * _elapsed / Math.Max(0.01f, duration)), 0, 99);
        if (percent == _shown || label == null) return;
        _shown = percent;
        label.text = Percents[percent];
    }

    private static string[] MakePercents()
    {
        var texts = new string[100];
        for (int i = 0; i < texts.Length; i++) texts[i] = i + " %";
        return texts;
    }
}
