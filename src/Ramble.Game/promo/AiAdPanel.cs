using System.Collections;
using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.Content;
using Ramble.Engine.Platform;
using Ramble.Engine.UI;

namespace Ramble.Game;

/// <summary>
/// The top promotion panel: a coloured bar with three of our apps. It fetches the top panel's
/// configuration, picks the apps this app promotes, loads their icons from the cache or the
/// server, slides in and wiggles the icons one after another for as long as it lives. With no
/// connection, or anything but exactly three apps, it stays out of view; when the server does not
/// answer, the configuration the promotion cache stored stands in for it.
/// </summary>
public sealed class AiAdPanel : Component
{
    public static string AdUrl = "";

    public SceneObject? _Ad;
    public AiAdIcon[] _Icons = Array.Empty<AiAdIcon>();
    public SceneObject? _BG;
    [NonSerializedField] public AiAdMessage? _AiAdMessage;
    public TweenPosition? _TweenPosition;
    public List<int> appIds = new();
    public List<AdUnitMessage> UnitList = new();
    public int MaxNum;
    public int UnitDis = 110;

    protected override void Start() => StartCoroutine(AdTopShow());

    public void PlaceForWideScreen()
    {
        if (_Ad != null) _Ad.transform.localPosition = new Vector3(240, -61.1f, 0);
    }

    public IEnumerator AdTopShow()
    {
        Detection.RunIfWideScreen(PlaceForWideScreen);
        if (Application.internetReachability == Reachability.NotReachable) yield break;
        AdUrl = App.GetMgrData().GetAdTopServerUrl();
        yield return Wait.Seconds(0.1f);
        var address = AdUrl + "AdTopConfig.json";
        var request = Runtime.Current.Services.Web.Get(address);
        yield return request;
        if (request.error == null)
        {
            _AiAdMessage = AdJson.ParseAiAd(request.text, "AIAD " + address);
            if (_AiAdMessage == null) yield break;
        }
        else _AiAdMessage = App.GetMgrData().CachedAiAdMessage();
        Log.Info("AIAD :" + address);
        var config = _AiAdMessage;
        if (config == null) yield break;
        MaxNum = config.MaxNum;
        var background = _BG?.GetComponent<Renderer>();
        if (background != null && config.BGColor != null) background.color = config.BGColor.ToColor();
        appIds = ChooseIds(config);
        if (appIds.Count >= MaxNum)
        {
            foreach (var id in appIds.Take(MaxNum))
                UnitList.AddRange((config.ADUnitMessages ?? new()).Where(u => u.AppID == id));
            Log.Info("AIAD :" + UnitList.Count);
        }
        if (UnitList.Count != 3 || _Icons.Length < 3) yield break;
        for (int i = 0; i < 3; i++) _Icons[i].Begin(UnitList[i]);
        App.GetMgrTool().DelayCall(1.5f, StartShake);
        if (_TweenPosition != null)
        {
            _TweenPosition.enabled = true;
            _TweenPosition.PlayForward();
        }
    }

    /// <summary>The ids of the panel: the general lists, or this app's own list for the store group; smart lists are shuffled.</summary>
    public static List<int> ChooseIds(AiAdMessage config)
    {
        int own = App.GetInstance()._AppID;
        List<int> ids;
        bool smart;
        if (config._GeneralMode)
        {
            smart = config._GeneralAdType == 0;
            ids = new List<int>((smart ? config._GeneralSmartAdList : config._GeneralFixedAdList) ?? new List<int>());
            ids.RemoveAll(id => id == own);
        }
        else
        {
            smart = config.Type == 0;
            ids = new List<int>();
            var group = StoreGroups.Current;
            foreach (var unit in (config.ADUnitMessages ?? new()).Where(u => u.AppID == own))
                ids = new List<int>(unit.PromotedList(group, !smart));
        }
        if (smart) PromoChoice.Shuffle(ids, ids.Count);
        return ids;
    }

    public void StartShake()
    {
        if (!IsDestroyed) StartCoroutine(IE_ShakeAni());
    }

    /// <summary>Each icon wiggles in turn, 0.6 s apart, then a rest of 2 s, for ever.</summary>
    public IEnumerator IE_ShakeAni()
    {
        while (true)
        {
            foreach (var icon in _Icons)
            {
                if (icon != null && !icon.IsDestroyed) icon.PlayShake();
                yield return Wait.Seconds(0.6f);
            }
            yield return Wait.Seconds(2f);
        }
    }
}
