using Ramble.Engine;
using Ramble.Engine.Content;

namespace Ramble.Game;

/// <summary>A developer's skip of a scene in Debug builds: to the scene named here, or an action code sets.</summary>
public sealed class QuickTest : Component
{
    public string NextLevel = "";
    public LoadMode loadType = LoadMode.LoadingCacheStreamFadeAsync;
    [NonSerializedField] public Action? Event;

    public void RunQuickTest()
    {
        if (App.GetInstance()._ExportModel != ExportModel.Debug) return;
        if (Event != null)
        {
            Event();
            Log.Info("quick test : event");
            return;
        }
        Log.Info("quick test:  next level : " + NextLevel + "   loadType: " + loadType);
        App.GetMgrLevel().LoadLevel(NextLevel, 0f, loadType, 0f, true, true);
    }
}
