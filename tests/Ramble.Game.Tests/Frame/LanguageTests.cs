/*
 * Drives MgrLanguage through its two modes: System, which follows the device's language, and
 * Player, which follows the language that was set. Whichever is asked for must also be offered by
 * the build, or English is used. The first tests build the manager by hand through Manager; the
 * command line tests let App.GetMgrLanguage create it, with LaunchOptions.Language written
 * beforehand. A GameRig must exist first in each test, since it supplies the device service and
 * records the log lines.
 */
using Ramble.Engine;

namespace Ramble.Game.Tests.Frame;

public sealed class LanguageTests
{
    /// <summary>
    /// Start of the line logged when system mode falls back to English; the device's language name
    /// follows it directly.
    /// </summary>
    private const string DefaultLine = "设置默认系统语音";

    /// <summary>A language manager created with the given offered languages and mode.</summary>
    private static MgrLanguage Manager(LanguageMode mode, params LanguageType[] offered)
    {
        var go = new SceneObject("MgrLanguage");
        // The object stays inactive while the component is added and filled. Creation logs and
        // lists the offered languages, so an active object would do that with an empty list.
        go.SetActive(false);
        var manager = go.AddComponent<MgrLanguage>();
        manager.offeredLanguages.AddRange(offered);
        manager.type = mode;
        go.SetActive(true);
        return manager;
    }

    /// <summary>
    /// A language is matched exactly: "Chinese" does not settle for an offered ChineseTraditional.
    /// Persian ends in English although it is offered, so an offer alone is not enough. English
    /// with nothing offered gives the same result as a match would, but still counts as a fallback
    /// and logs the line.
    /// </summary>
    [Theory]
    [InlineData("Italian", new[] { LanguageType.Itanlian }, LanguageType.Itanlian, false)]
    [InlineData("Italian", new[] { LanguageType.English }, LanguageType.English, true)]
    [InlineData("Chinese", new[] { LanguageType.ChineseTraditional }, LanguageType.English, true)]
    [InlineData("ChineseSimplified", new[] { LanguageType.Chinese }, LanguageType.Chinese, false)]
    [InlineData("ChineseTraditional", new[] { LanguageType.Chinese, LanguageType.ChineseTraditional }, LanguageType.ChineseTraditional, false)]
    [InlineData("English", new LanguageType[0], LanguageType.English, true)]
    [InlineData("Persian", new[] { LanguageType.Persian }, LanguageType.English, true)]
    [InlineData("Unknown", new[] { LanguageType.Chinese, LanguageType.English }, LanguageType.English, true)]
    public void In_system_mode_the_device_language_counts_when_the_build_offers_it(string device, LanguageType[] offered, LanguageType expected, bool fellBack)
    {
        using var rig = new GameRig();
        rig.Rt.Services.Device.Language = device;
        var manager = Manager(LanguageMode.System, offered);

        Assert.Equal(expected, manager.GetLanguage());
        Assert.Equal(expected, manager.languageType);
        Assert.Equal(fellBack ? 1 : 0, rig.Lines.Count(l => l.Text == DefaultLine + device));
    }

    [Theory]
    [InlineData(LanguageType.Malay, new[] { LanguageType.Malay }, LanguageType.Malay)]
    [InlineData(LanguageType.Malay, new[] { LanguageType.Chinese }, LanguageType.English)]
    // English is the fallback even where the build does not offer it.
    [InlineData(LanguageType.Japanese, new LanguageType[0], LanguageType.English)]
    [InlineData((LanguageType)40, new[] { LanguageType.English }, LanguageType.English)]
    public void In_player_mode_the_set_language_counts_when_the_build_offers_it(LanguageType set, LanguageType[] offered, LanguageType expected)
    {
        using var rig = new GameRig();
        // The device speaks a language that the second case offers. That case expects English, so
        // a manager that looked at the device in player mode would be caught.
        rig.Rt.Services.Device.Language = "Chinese";
        var manager = Manager(LanguageMode.Player, offered);
        manager.SetLanguage(set);

        Assert.Equal(expected, manager.GetLanguage());
        Assert.Equal(expected, manager.languageType);
        Assert.DoesNotContain(rig.Lines, l => l.Text.StartsWith(DefaultLine));
    }

    [Fact]
    public void Only_player_mode_keeps_a_set_language_the_system_mode_reads_the_device_again()
    {
        using var rig = new GameRig();
        rig.Rt.Services.Device.Language = "French";
        var manager = Manager(LanguageMode.System, LanguageType.French, LanguageType.Japanese);

        // In system mode the set value has no effect on the answer: Japanese is offered, yet the
        // device's French wins.
        manager.SetLanguage((int)LanguageType.Japanese);
        Assert.Equal(LanguageType.French, manager.GetLanguage());

        manager.type = LanguageMode.Player;
        manager.SetLanguage(LanguageType.Japanese);
        // Changed after the language was set. Reading the device again would now give English, so
        // Japanese proves that the set value was kept.
        rig.Rt.Services.Device.Language = "English";
        Assert.Equal(LanguageType.Japanese, manager.GetLanguage());
    }

    /// <summary>
    /// The offers are given out of order on purpose: English before Chinese still lists Chinese
    /// first. Every name in the log line is followed by a comma, the last one too, and an empty
    /// offer logs an empty line.
    /// </summary>
    [Theory]
    [InlineData(new[] { LanguageType.English, LanguageType.Chinese }, "简体中文,英语,", new[] { "Chinese", "English" })]
    [InlineData(new[] { LanguageType.Malay, LanguageType.Itanlian }, "意大利语,马来文(暂不支持),", new[] { "Itanlian", "Malay" })]
    [InlineData(new LanguageType[0], "", new string[0])]
    public void Creation_lists_the_offered_languages_in_slot_order(LanguageType[] offered, string line, string[] names)
    {
        using var rig = new GameRig();
        var manager = Manager(LanguageMode.System, offered);

        Assert.Equal(names, manager._CurrentSupportLanguageList);
        Assert.Contains(rig.Lines, l => l.Text == line);
        // Runs over all slots, so a language reported as supported without being offered fails
        // too.
        foreach (var slot in Enum.GetValues<LanguageType>())
            Assert.Equal(offered.Contains(slot), manager.IsLanguageSupported(slot));
    }

    /// <summary>
    /// The lower-case name shows that the option is matched without regard to case.
    /// </summary>
    [Theory]
    [InlineData("Chinese", LanguageType.Chinese)]
    [InlineData("chinesetraditional", LanguageType.ChineseTraditional)]
    // A device name the build does not offer: kept as the choice, shown as English.
    [InlineData("Italian", LanguageType.English)]
    public void The_command_line_language_holds_in_a_release_build(string option, LanguageType expected)
    {
        using var rig = new GameRig();
        rig.Rt.Services.Device.Language = "English";
        // Must be written before GetMgrLanguage, which applies the option when it creates the
        // manager and switches it to player mode.
        LaunchOptions.Language = option;

        var manager = App.GetMgrLanguage();

        Assert.Equal(LanguageMode.Player, manager.type);
        Assert.Equal(expected, manager.GetLanguage());
    }

    /// <summary>
    /// "3" is tested because .NET's enum parsing accepts numbers as well as names; here a number
    /// has to be refused like a made-up name.
    /// </summary>
    [Theory]
    [InlineData("Klingon")]
    [InlineData("3")]
    public void An_unknown_command_line_language_is_reported_and_the_build_decides(string option)
    {
        using var rig = new GameRig();
        rig.Rt.Services.Device.Language = "Chinese";
        LaunchOptions.Language = option;

        var manager = App.GetMgrLanguage();

        Assert.Contains(rig.Warnings, w => w.Contains($"'{option}'"));
        Assert.Equal(LanguageMode.System, manager.type);
        Assert.Equal(LanguageType.Chinese, manager.GetLanguage());
    }
}
