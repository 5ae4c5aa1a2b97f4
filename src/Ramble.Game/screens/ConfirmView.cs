using Ramble.Engine;
using Ramble.Engine.UI;

namespace Ramble.Game;

/// <summary>
/// The back key's "leave this game?" dialog. Game time stands still while it is open; the stay
/// button resumes the game and the leave button goes to the scene the back-key handler handed
/// over. Whichever button is tapped first wins: both go deaf for the 0.4 s the press takes.
/// </summary>
public sealed class ConfirmView : ViewBase, IBackConfirmView
{
    private const float PressTime = 0.4f;

    /// <summary>The stay button.</summary>
    public SceneObject? closeButton;
    /// <summary>The leave button.</summary>
    public SceneObject? trueButton;
    /// <summary>The scene to load on confirmation; the back-key handler sets it before the dialog starts.</summary>
    public string _BackLevelName = "title";

    public string BackLevelName { get => _BackLevelName; set => _BackLevelName = value; }

    protected override void Start()
    {
        base.Start();
        Time.timeScale = 0f;
        Listen(closeButton, OnCloseClick);
        Listen(trueButton, OnConfirmClick);
    }

    private static void Listen(SceneObject? button, Action<SceneObject> onClick)
    {
        if (button != null) UIEventListener.Get(button).onClick += onClick;
    }

    public void OnCloseClick(SceneObject button) => Answer(closeButton, Resume);

    public void OnConfirmClick(SceneObject button) => Answer(trueButton, Confirm);

    /// <summary>Game time runs again and the dialog goes.</summary>
    public void Resume()
    {
        Time.timeScale = 1f;
        Destroy(gameObject);
    }

    /// <summary>Game time runs again and the game leaves for the scene it was handed.</summary>
    public void Confirm()
    {
        Time.timeScale = 1f;
        App.GetMgrLevel().LoadLevel(_BackLevelName, 0f, LoadMode.LoadingCacheStreamFadeAsync, 0f, true, true);
        Destroy(gameObject);
    }

    private void Answer(SceneObject? button, Action ending)
    {
        App.GetMgrAudio().PlayMultAudio("button_press");
        if (button != null) App.GetMgrTool().PressPulse(button, 0f, true);
        Deafen(closeButton);
        Deafen(trueButton);
        App.GetMgrTool().DelayCall(PressTime, () =>
        {
            if (!IsDestroyed) ending();
        }, true);
    }

    private static void Deafen(SceneObject? button)
    {
        if (button != null && !button.IsDestroyed) UIEventListener.Get(button).onClick = null;
    }
}
