using System.Collections;
using Ramble.Engine;

namespace Ramble.Game;

/// <summary>
/// The promotion cache's manager, a child of the template "App". So far it holds the cache
/// setting and the two entry points that start-up calls; the cache runs themselves arrive with the
/// promotion panels.
/// </summary>
public sealed class MgrData : Component
{
    /// <summary>Whether the promotion cache runs may start (set on the template; off in the shipped build).</summary>
    public bool isCachaAD;

    /// <summary>Starts the promotion wall's cache run when the cache setting is on.</summary>
    public void CacheAdTextures()
    {
        if (isCachaAD) StartCoroutine(AdCacheRoutine());
    }

    /// <summary>Starts the top panel's cache run when the cache setting is on.</summary>
    public void CacheAiAdTextures()
    {
        if (isCachaAD) StartCoroutine(AiAdCacheRoutine());
    }

    /// <summary>An entry the native side of the app may call by name when an activity's page is asked for.</summary>
    public void OpenActionConfigurationUrl(string actionName) => Log.Info("====OpenActionConfigurationUrl:" + actionName);

    // The runs stop after their opening line until the promotion cache is built.
    private static IEnumerator AdCacheRoutine()
    {
        if (Application.internetReachability == Engine.Platform.Reachability.NotReachable) yield break;
        Log.Info("-------------------------------------------LoadAdTextureComplete:开始缓存");
    }

    private static IEnumerator AiAdCacheRoutine()
    {
        if (Application.internetReachability == Engine.Platform.Reachability.NotReachable) yield break;
        Log.Info("---------------------------------------------------LoadAiAdTextureComplete:开始缓存");
    }
}
