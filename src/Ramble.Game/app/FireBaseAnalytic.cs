namespace Ramble.Game;

/// <summary>
/// The one door for the game's analytics events (entering and leaving a scene, finishing a level,
/// a dig or a skeleton). Nothing is recorded or sent in this build: the call sites stay in place so
/// that an analytics service can be attached behind <see cref="Sink"/> without touching them.
/// </summary>
public static class FireBaseAnalytic
{
    /// <summary>Where events go; none in this build, so they are only named and passed.</summary>
    public static Action<string>? Sink;

    public static void LogEvent(string eventName) => Sink?.Invoke(eventName);

    internal static void ResetStatics() => Sink = null;
}
