/*
 * Checks how ViewBase picks the objects to show: when it starts, it asks the language manager for
 * the current language, stores a two-letter code and switches on the objects in that language's
 * list. The tests fill the lists before the first step, because the switch happens only then.
 */
using Ramble.Engine;

namespace Ramble.Game.Tests.Frame;

public sealed class ViewBaseTests
{
    /// <summary>The view's lists in slot order, by the names the view templates use.</summary>
    private static readonly string[] ListNames =
    {
        "_Chinese", "_ChineseTr", "_Japanese", "_Korean", "_Spanish", "_Russian", "_French", "_German", "_Danish",
        "_English", "_Polish", "_Finnish", "_Norwegian", "_Portuguese", "_Swedish", "_Thai", "_Turkish", "_Itanlian",
        "_Indonesian", "_Vietnamese", "_Ukrainian", "_Arabic", "_Dutch", "_Persian", "_Hindi", "_Malay",
    };

    /// <summary>
    /// Each case gives the language number, the code and the index in ListNames. Number 40 has no
    /// list and ends in English, index 9.
    /// </summary>
    [Theory]
    [InlineData(0, "CN", 0)]
    [InlineData(1, "HK", 1)]
    [InlineData(8, "DA", 8)]
    [InlineData(9, "EN", 9)]
    [InlineData(17, "IT", 17)]
    [InlineData(18, "ID", 18)]
    [InlineData(22, "NL", 22)]
    [InlineData(23, "FA", 23)]
    [InlineData(25, "MY", 25)]
    [InlineData(40, "EN", 9)]
    public void A_view_switches_on_the_objects_of_the_current_language_when_it_starts(int language, string code, int shownList)
    {
        using var rig = new GameRig();
        var manager = App.GetMgrLanguage();
        manager.type = LanguageMode.Player;
        // Sets one bit for every slot, so all languages are offered and none falls back for lack
        // of an offer; 3 slots would give (1 << 3) - 1 = 7.
        manager.selectLanguage = (LanguageType)((1 << MgrLanguage.SlotCount) - 1);
        manager.SetLanguage(language);

        var view = new SceneObject("View").AddComponent<ViewBase>();
        var objects = new SceneObject[ListNames.Length];
        for (int i = 0; i < ListNames.Length; i++)
        {
            // Two objects per language, so the whole list is switched on, not only its first entry.
            objects[i] = new SceneObject(ListNames[i]);
            objects[i].SetActive(false);
            var twin = new SceneObject(ListNames[i] + " twin");
            twin.SetActive(false);
            var list = (List<SceneObject>)typeof(ViewBase).GetField(ListNames[i])!.GetValue(view)!;
            list.Add(objects[i]);
            list.Add(twin);
        }
        // The code is CN before the view starts, so case 0 is really proven by the switched
        // objects.
        Assert.Equal("CN", view.language);

        rig.Step();

        Assert.Equal(code, view.language);
        for (int i = 0; i < objects.Length; i++) Assert.Equal(i == shownList, objects[i].activeSelf);
        Assert.True(SceneObject.Find(ListNames[shownList] + " twin")!.activeSelf);
    }

    /// <summary>
    /// The view only switches on. Objects of other languages must be off beforehand, or they stay
    /// visible beside the chosen ones.
    /// </summary>
    [Fact]
    public void Showing_a_language_never_hides_what_is_already_on()
    {
        using var rig = new GameRig();
        rig.Rt.Services.Device.Language = "English";
        var view = new SceneObject("View").AddComponent<ViewBase>();
        var chinese = new SceneObject("Chinese caption");
        view._Chinese.Add(chinese);

        rig.Step();

        Assert.Equal("EN", view.language);
        Assert.True(chinese.activeSelf);
    }
}
