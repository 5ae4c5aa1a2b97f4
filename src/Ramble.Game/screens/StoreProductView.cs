using System.Collections;
using Ramble.Engine;
using Ramble.Engine.Content;

namespace Ramble.Game;

/// <summary>
/// The program's side of a native store-product page: the native side reports by calling the
/// four message methods by name with a text, and this turns the reports into two callbacks. On
/// the desktop nothing opens a store page through it (store links open in the browser), so the
/// request does nothing; the message targets stay for a native side. A finish report waits to the
/// end of the frame, so several finish reports in one frame run the callback once.
/// </summary>
public sealed class StoreProductView : Component
{
    private static StoreProductView? _instance;

    [NonSerializedField] public Action<string>? onOpenAppStore;
    [NonSerializedField] public Action? AppStoreFinished;
    [NonSerializedField] public Action? AppStoreSuccess;

    /// <summary>The one bridge; made on a scene object of its own name when there is none.</summary>
    public static StoreProductView Instance
    {
        get
        {
            if (GameStatics.IsLive(_instance)) return _instance!;
            _instance = new SceneObject("StoreProductView").AddComponent<StoreProductView>();
            return _instance;
        }
    }

    protected override void Awake()
    {
        if (!GameStatics.IsLive(_instance)) _instance = this;
    }

    /// <summary>Asks the native side for a store page: there is none on this platform.</summary>
    public void OpenAppStoreWithId(string appStoreId) => Log.Info("StoreProductView: no native store page here for " + appStoreId);

    public void OnOpenAppStoreSuccess(string message)
    {
        Log.Info("OnOpenAppStoreSuccess");
        var success = AppStoreSuccess;
        if (success == null) return;
        AppStoreSuccess = null;
        success();
    }

    public void OnOpenAppStoreFinished(string message)
    {
        Log.Info("OnOpenAppStoreFinished");
        Finished();
    }

    public void OnOpenAppStoreSuccessURL(string message)
    {
        Log.Info("OnOpenAppStoreSuccessURL");
        Finished();
    }

    public void OnOpenAppStoreFailed(string message)
    {
        Log.Info("OnOpenAppStoreFailed");
        Finished();
    }

    private void Finished()
    {
        if (AppStoreFinished != null) StartCoroutine(IE_AppStoreFinished());
    }

    public IEnumerator IE_AppStoreFinished()
    {
        yield return Wait.EndOfFrame;
        var finished = AppStoreFinished;
        if (finished == null) yield break;
        AppStoreFinished = null;
        finished();
    }
}
