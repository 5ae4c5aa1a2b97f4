namespace Ramble.Game;

/// <summary>
/// The screens' one question about the language: is it Chinese (the first slot)? Chinese
/// Traditional and every other language get the English objects.
/// </summary>
internal static class ScreenLanguage
{
    public static bool IsChinese() => App.GetMgrLanguage().GetLanguage() == LanguageType.Chinese;
}
