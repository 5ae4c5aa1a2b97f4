using Ramble.Engine;

namespace Ramble.Game;

/// <summary>
/// The screens' one question about the language: is it Chinese (the first slot)? Chinese
/// Traditional and every other language get the English objects. The language chosen on the
/// command line wins over the device's.
/// </summary>
internal static class ScreenLanguage
{
    public static bool IsChinese() => (LaunchOptions.Language ?? Runtime.Current.Services.Device.Language) == "Chinese";
}
