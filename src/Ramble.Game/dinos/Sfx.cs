using Ramble.Engine;

namespace Ramble.Game;

/// <summary>The sound and delay calls the dinosaurs and cars make, each in the one form they all use (volume 1, pitch 1, game time).</summary>
internal static class Sfx
{
    public static void Play(string clip) => App.GetMgrAudio().PlayAudio(clip, false, 1, 1, null, false);

    public static void Loop(string clip) => App.GetMgrAudio().PlayAudio(clip, true, 1, 1, null, false);

    /// <summary>One clip of the list as an overlapping one-shot; null when the clip is missing.</summary>
    public static AudioSource? PlayRandom(string[] clips) => App.GetMgrAudio().PlayRandomAudio(clips, false);

    /// <summary>One clip of the list on its keyed source, looping.</summary>
    public static void LoopRandom(string[] clips) => App.GetMgrAudio().PlayRandomAudio(clips, true);

    public static void StopIfPlaying(string clip)
    {
        var audio = App.GetMgrAudio();
        if (audio.IsPlaying(clip)) audio.StopAudio(clip);
    }

    public static void After(float delay, Action action) => App.GetMgrTool().DelayCall(delay, action, false);
}
