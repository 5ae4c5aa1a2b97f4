using Ramble.Engine;

namespace Ramble.Game;

/// <summary>
/// A home or back button in a top corner: a tap runs the actions the scene binds to it, or, with
/// none bound, goes to its next scene.
/// </summary>
public sealed class AppUIButton : CornerButton
{
    public LoadMode _LoadType = LoadMode.LoadingCacheStreamFadeAsync;
    public string? _NextLevel;
    public SceneEvent _Event = new();

    protected override void Pressed()
    {
        App.GetMgrAudio().PlayAudio("button_press", false, 1f, 1f);
        if (_Event.HasActions) _Event.Invoke();
        else if (!string.IsNullOrEmpty(_NextLevel)) App.GetMgrLevel().LoadLevel(_NextLevel, 0.5f, _LoadType, 0f, true, true);
        else Log.Warning($"corner button '{gameObject.name}' has neither actions nor a next scene");
    }
}
