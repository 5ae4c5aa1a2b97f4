using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.Content;
using Ramble.Engine.UI;

namespace Ramble.Game;

/// <summary>
/// The "contact us" button of the grown-ups' screens: it shows its Chinese or its English face
/// and opens the contact panel of that language. It is not behind the number gate, since the
/// panel only shows how to reach us. A tap is ignored for half a second of game time after the
/// last one, so a double tap opens one panel.
/// </summary>
public sealed class ContactUs : Component
{
    public SceneObject? _Chinese;
    public SceneObject? _English;
    /// <summary>The tappable object.</summary>
    public SceneObject? _Button;
    /// <summary>Moved in from the edge on very wide screens.</summary>
    public SceneObject? _OK;
    /// <summary>Plays the press animation.</summary>
    public SceneObject? _Center;
    public bool canClick = true;

    private static bool Chinese => App.GetMgrLanguage().GetLanguage() == LanguageType.Chinese;

    protected override void Start()
    {
        Detection.RunIfWideScreen(PlaceForWideScreen);
        bool chinese = Chinese;
        _Chinese?.SetActive(chinese);
        _English?.SetActive(!chinese);
        if (_Button != null) UIEventListener.Get(_Button).onClick += OnTap;
    }

    public void PlaceForWideScreen()
    {
        if (_OK != null) _OK.transform.localPosition = new Vector3(-125, -49, 0);
    }

    /// <summary>The button's click (the engine's own OnClick is the callback of the component's object).</summary>
    public void OnTap(SceneObject button)
    {
        if (!canClick) return;
        canClick = false;
        if (_Center != null) App.GetMgrTool().PressShake(_Center);
        App.GetMgrAudio().PlayMultAudio("button_press");
        Invoke(nameof(Rearm), 0.5f);
        OpenPanel(Chinese ? "contactus_cn" : "contactus_en");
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
        var panel = UITools.AddChild(root.gameObject, template);
        rt.FindObjectOfType<QuitApp>()?.AddView(panel);
        return panel;
    }
}
