namespace Ramble.Game;

/// <summary>
/// One row of the idle-voice rule: when a dinosaur of number <see cref="DinIndex"/> draws the
/// other-idle <see cref="Trigger"/>, <see cref="Clip"/> plays after <see cref="Delay"/> seconds if
/// that animation still plays then (or at once, unchecked, when <see cref="Immediate"/>).
/// </summary>
public readonly record struct IdleVoice(int DinIndex, string Trigger, float Delay, string Clip, bool Immediate = false)
{
    /// <summary>The rows, in the order they are tried; the first row of the dinosaur's number whose trigger matches wins.</summary>
    public static readonly IdleVoice[] Rules =
    {
        new(1, "kaixin", 0.6f, "dino3_idle_happy"),
        new(1, "fennu", 0.5f, "dino3_idle_angry"),
        new(2, "dihou", 0.8f, "dino8_2"),
        new(3, "kaixin", 0.5f, "dino10_idle"),
        new(4, "dahaqian", 0f, DinClips.TryDoze, Immediate: true),
        new(5, "kaixin", 0.3f, "dino4_idle"),
        new(5, "kaixin2", 0.3f, "dino4_idle"),
        new(6, "kaixin", 0.5f, "dino5_idle"),
        new(7, "ditouwen", 0.8f, "rub_mound"),
        new(8, "kaixin", 0.7f, "dino11_1"),
        new(9, "dahaqian", 0.8f, "dino6_idle"),
        new(10, "kaixin", 0.8f, "dino9_idle_happy"),
        new(10, "dahaqie", 0.6f, "dino9_idle_doze"),
        new(11, "shenchangbozikan2", 0.8f, "dino7_1"),
        new(12, "kaixin", 0.8f, "dino12_idle_happy"),
        new(12, "dahaqie", 0.4f, "dino12_idle_doze"),
    };

    /// <summary>The first rule for this dinosaur and drawn animation, or null when none applies.</summary>
    public static IdleVoice? Find(int dinIndex, string drawn)
    {
        foreach (var rule in Rules)
            if (rule.DinIndex == dinIndex && rule.Trigger == drawn) return rule;
        return null;
    }
}
