using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.Content;
using Ramble.Engine.UI;

namespace Ramble.Game;

/// <summary>
/// A grown-ups' button that shows its Chinese or its English face and opens a panel of that
/// language under the UI root (the contact and the privacy buttons). A tap is ignored for half
/// a second of game time after the last, so a double tap opens one panel.
/// </summary>
public abstract class LanguagePanelButton : Component
{
    public SceneObject? _Chinese;
    public SceneObject? _English;
    /// <summary>Moved in from the edge on very wide screens.</summary>
    public SceneObject? _OK;
    /// <summary>Plays the press animation.</summary>
    public SceneObject? _Center;
    public bool canClick = true;

    protected static bool Chinese => App.GetMgrLanguage().GetLanguage() == LanguageType.Chinese;

    /// <summary>Where <see cref="_OK"/> goes on a very wide screen.</summary>
    protected abstract Vector3 WidePlace { get; }

    /// <summary>The panel template of the language.</summary>
    protected abstract string PanelName(bool chinese);

    /// <summary>The object whose tap opens the panel.</summary>
    protected abstract SceneObject? Tappable(bool chinese);

    protected override void Start()
    {
        Detection.RunIfWideScreen(PlaceForWideScreen);
        bool chinese = Chinese;
        _Chinese?.SetActive(chinese);
        _English?.SetActive(!chinese);
        var tappable = Tappable(chinese);
        if (tappable != null) UIEventListener.Get(tappable).onClick += OnTap;
    }

    public void PlaceForWideScreen()
    {
        if (_OK != null) _OK.transform.localPosition = WidePlace;
    }

    /// <summary>The button's click (the engine's own OnClick is the callback of the component's object).</summary>
    public void OnTap(SceneObject button)
    {
        if (!canClick) return;
        canClick = false;
        if (_Center != null) App.GetMgrTool().PressShake(_Center);
        App.GetMgrAudio().PlayMultAudio("button_press");
        Invoke(nameof(Rearm), 0.5f);
        OpenPanel(PanelName(Chinese));
    }

    public void Rearm() => canClick = true;

    /// <summary>
    /// The panel template of that name from the resources folder, under the scene's UI root and
    /// known to the back key; null when either is missing.
    /// </summary>
    public static SceneObject? OpenPanel(string name)
    {
        var rt = Runtime.Current;
        var root = UIRoot.Find(rt);
        var template = Resources.Load<Template>(name);
        if (root == null || template == null)
        {
            Log.Warning(root == null ? $"panel '{name}': no UI Root to show it in" : $"panel '{name}': there is no such template");
            return null;
        }
        var panel = UITools.AddModal(root.gameObject, template);
        rt.FindObjectOfType<QuitApp>()?.AddView(panel);
        return panel;
    }
}
