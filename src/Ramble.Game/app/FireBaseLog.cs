using Ramble.Engine;

namespace Ramble.Game;

/// <summary>Placed on a scene's object to report "Enter_" and "Exit_" with the active scene's name.</summary>
public sealed class FireBaseLog : Component
{
    protected override void OnEnable() => FireBaseAnalytic.LogEvent("Enter_" + runtime.Scenes.ActiveSceneName);

    protected override void OnDestroy() => FireBaseAnalytic.LogEvent("Exit_" + runtime.Scenes.ActiveSceneName);
}
