namespace Ramble.Game;

/// <summary>How <see cref="MgrLevel.LoadLevel(string, float, LoadMode, float, bool, bool)"/> changes scene; scene data stores the value names.</summary>
public enum LoadMode
{
    Default = 0,
    FadeAsync = 1,
    StreamAsync = 2,
    CustomAsync = 3,
    StreamFadeAsync = 4,
    LoadingFadeAsync = 5,
    LoadingCustomAsync = 6,
    LoadingStreamFadeAsync = 7,
    LoadingCacheStreamFadeAsync = 8,
    LoadingCacheStreamFadeInAsync = 9,
}
