using Ramble.Engine;
using Ramble.Engine.Content;
using Ramble.Engine.UI;

namespace Ramble.Game;

/// <summary>
/// The developer's button panel of the debug console: one button cycles the language through the
/// ones the build offers, the other runs the scene's quick test. Each caption says what the button
/// does and, for the language, which one is current.
/// </summary>
public sealed class InAppButtonView : Component
{
    public Template? _ButtonPrefabs;
    /// <summary>How far apart the buttons stand in a row.</summary>
    public float spacing = 140f;

    private int _count;

    protected override void Start()
    {
        AddButton(LanguageCaption, NextLanguage);
        AddButton(() => "快速测试\n<color=green>跳过</color>", RunQuickTest);
    }

    private void AddButton(Func<string> caption, Action action)
    {
        if (_ButtonPrefabs == null) return;
        var button = UITools.AddChild(gameObject, _ButtonPrefabs);
        button.transform.localScale = System.Numerics.Vector3.One;
        button.transform.localPosition = new System.Numerics.Vector3(_count++ * spacing, 0, 0);
        button.SetActive(true);
        var label = button.transform.childCount > 0 ? button.transform.GetChild(0).gameObject.GetComponent<Label>() : null;
        void Fill()
        {
            // Widget labels draw no colour tags.
            if (label != null) label.text = Overlay.StripColorTags(caption(), out _);
        }
        Fill();
        UIEventListener.Get(button).onClick += _ =>
        {
            action();
            Fill();
        };
    }

    private static string LanguageCaption() => "系统语言\n<color=green>" + App.GetMgrLanguage().GetLanguage() + "</color>";

    /// <summary>The next offered language after the current one (from the first when it is not offered).</summary>
    public static void NextLanguage()
    {
        var mgr = App.GetMgrLanguage();
        var list = mgr._CurrentSupportLanguageList;
        if (list.Count == 0) return;
        int index = Math.Max(0, list.IndexOf(mgr.GetLanguage().ToString()));
        var next = list[(index + 1) % list.Count];
        Log.Info(next);
        if (Enum.TryParse<LanguageType>(next, out var language)) mgr.SetLanguage(language);
    }

    private void RunQuickTest()
    {
        var quick = runtime.FindObjectOfType<QuickTest>();
        if (quick != null) quick.RunQuickTest();
        else Log.Error("该场景没有快速测试脚本");
    }
}
