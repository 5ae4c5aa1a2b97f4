using Ramble.Engine;

namespace Ramble.Game;

/// <summary>
/// The game's process-wide records in one place. Each belongs to the runtime that made it: a
/// component of another (finished) runtime counts as gone, and <see cref="Reset"/> forgets them
/// all when a new runtime starts afresh.
/// </summary>
internal static class GameStatics
{
    /// <summary>Whether a remembered component still lives in the current runtime.</summary>
    public static bool IsLive(Component? c) => c != null && !c.IsDestroyed && ReferenceEquals(c.runtime, Runtime.CurrentOrNull);

    /// <summary>Whether a remembered object still lives in the current runtime.</summary>
    public static bool IsLive(SceneObject? o) => o != null && !o.IsDestroyed && ReferenceEquals(o.runtime, Runtime.CurrentOrNull);

    public static void Reset()
    {
        App.ResetStatics();
        ChoiceState.Reset();
        DigSceneStartCtr.ForgetChristmas();
        FadeScene.ResetStatics();
        AdView.ResetStatics();
        FireBaseAnalytic.ResetStatics();
        MgrAudio.ResetStatics();
        MyDebug.ResetStatics();
        VisibleRange.ResetStatics();
        LaunchOptions.Edition = null;
        LaunchOptions.Language = null;
        LaunchOptions.Assets = null;
        LaunchOptions.Debug = false;
        LaunchOptions.Mute = false;
        LaunchOptions.PromotionHost = null;
    }
}
