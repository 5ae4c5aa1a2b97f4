using Ramble.Engine;
using Ramble.Engine.Platform;

namespace Ramble.Game;

/// <summary>Keeps the count of the in-app rating requests of the Apple edition; it shows nothing itself.</summary>
public sealed class AppleRateInApp : Component
{
    private const string CountKey = "AppleRateInApp";

    public static int GetCount() => PlayerPrefs.GetInt(CountKey, 0);

    public static void SetCount(int value) => PlayerPrefs.SetInt(CountKey, value);
}
