using Ramble.Engine;
using Ramble.Engine.Content;
using Ramble.Engine.UI;

namespace Ramble.Game;

/// <summary>What the back key does in a scene when no pop-up view is open.</summary>
public enum BackType
{
    /// <summary>As Title.</summary>
    Defult = 0,
    /// <summary>Quit the game.</summary>
    Quit = 1,
    /// <summary>Go back to the handler's scene.</summary>
    Title = 2,
    /// <summary>Ask first, with the confirmation dialog.</summary>
    EXP = 3,
}

/// <summary>
/// The scene's back-key handler, one per scene that reacts to the back key. It holds the stack
/// of the pop-up views that are open (the newest last): the back key closes the newest one, and
/// with none open it quits, asks for confirmation or goes back to a scene. Views that close
/// themselves leave a dead entry, which the next back key skips. The scene loader removes the
/// handler before every change, so no stack outlives its scene.
/// </summary>
public sealed class QuitApp : Component
{
    private const string ConfirmTemplate = "Confirm/ConfirmView";

    public BackType _BackType = BackType.Title;
    public LoadMode _LoadType = LoadMode.LoadingCacheStreamFadeAsync;
    /// <summary>The scene to go back to; also the one the confirmation dialog leaves for.</summary>
    public string LevelName = "title";
    /// <summary>The open pop-up views, the newest last.</summary>
    public List<SceneObject> _ViewLists = new();
    /// <summary>When code sets it, it runs in place of going back to <see cref="LevelName"/>.</summary>
    [NonSerializedField] public Action? _Event;

    public void AddView(SceneObject view) => _ViewLists.Add(view);

    /// <summary>Forgets the views that have gone, keeping the order of the others.</summary>
    public void PurgeDestroyedViews() => _ViewLists.RemoveAll(view => view == null || view.IsDestroyed);

    protected override void Update()
    {
        if (runtime.Input.GetKeyDown(Key.Back)) Back();
    }

    /// <summary>
    /// The scene loader removes the handler as the scene is left; a confirmation dialog still open
    /// then must not leave the next scene with game time stopped.
    /// </summary>
    protected override void OnDestroy()
    {
        foreach (var view in _ViewLists)
            if (view != null && !view.IsDestroyed && view.GetComponent<IBackConfirmView>() != null) Time.timeScale = 1f;
    }

    private void Back()
    {
        App.Log("back");
        PurgeDestroyedViews();
        if (_ViewLists.Count > 0)
        {
            CloseTopView();
            return;
        }
        switch (_BackType)
        {
            case BackType.Quit:
                Application.Quit();
                break;
            case BackType.EXP:
                AskToLeave();
                break;
            default:
                if (_Event != null) _Event();
                else App.GetMgrLevel().LoadLevel(LevelName, 0f, _LoadType, 0f, true, true);
                break;
        }
    }

    /// <summary>Removes the newest view at once, without its own close buttons' actions.</summary>
    private void CloseTopView()
    {
        var view = _ViewLists[^1];
        _ViewLists.RemoveAt(_ViewLists.Count - 1);
        // The dialog stopped game time when it opened; closing it this way must not leave the game frozen.
        if (view.GetComponent<IBackConfirmView>() != null) Time.timeScale = 1f;
        view.GetComponent<ISelfClosingView>()?.CloseView();
        Destroy(view);
    }

    /// <summary>Opens the confirmation dialog under the scene's UI root, unless one is open already.</summary>
    private void AskToLeave()
    {
        if (runtime.FindObjectOfType<IBackConfirmView>() != null) return;
        var root = UIRoot.Find(runtime);
        var template = root == null ? null : Resources.Load<Template>(ConfirmTemplate);
        if (root == null || template == null)
        {
            Log.Warning(root == null ? "back: no UI Root to show the confirmation in" : $"back: the template \"{ConfirmTemplate}\" is missing");
            return;
        }
        var view = UITools.AddModal(root.gameObject, template);
        var dialog = view.GetComponent<IBackConfirmView>();
        if (dialog != null) dialog.BackLevelName = LevelName;
        AddView(view);
    }
}
