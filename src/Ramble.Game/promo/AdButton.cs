using System.Collections;
using Ramble.Engine;
using Ramble.Engine.Content;
using Ramble.Engine.Platform;
using Ramble.Engine.UI;

namespace Ramble.Game;

/// <summary>
/// The promotion entry button of a screen. It fetches the wall's configuration, chooses the apps
/// the wall will show (at random among the flagged ones, or the configuration's fixed lists),
/// shows the title picture of the first of them and slides in; a tap opens the wall and pauses
/// the button until the wall closes. In looping mode it slides out and comes back with a new
/// title every few seconds. Without a connection it takes itself off the screen; when the server
/// does not answer, the configuration the promotion cache stored stands in for it.
/// </summary>
public sealed class AdButton : Component
{
    private const string WallTemplate = "Ad/AdView";

    public SceneObject? _Button;
    public SceneObject? _Ad;
    public TweenPosition? _Tween;
    public AnimationCurve? _UpAni;
    public AnimationCurve? _DownAni;
    public bool _LoopShow = true;
    public bool isShow;
    public float showInterval = 5.6f;
    public float showTimer;
    public bool needFetch = true;

    /// <summary>The app whose title picture the button shows; 0 for none.</summary>
    [NonSerializedField] public int titleAppId;

    private static bool Online => Application.internetReachability != Reachability.NotReachable;

    protected override void Start()
    {
        if (_LoopShow)
        {
            showTimer = showInterval + 1;
            isShow = true;
        }
        else StartCoroutine(ShowAdRoutine());
        Listen();
    }

    private void Listen()
    {
        if (_Button != null) UIEventListener.Get(_Button).onClick += OnButtonClick;
    }

    protected override void Update()
    {
        if (!_LoopShow || !isShow) return;
        if (showTimer > showInterval)
        {
            showTimer = 0f;
            SlideOut();
            App.GetMgrTool().DelayCall(0.3f, RestartCycle, true);
        }
        else showTimer += Time.deltaTime;
    }

    private void SlideOut()
    {
        if (_Tween == null) return;
        _Tween.animationCurve = _DownAni;
        _Tween.PlayReverse();
    }

    public void RestartCycle()
    {
        if (isShow && !IsDestroyed) StartCoroutine(ShowAdRoutine());
    }

    public void StartShowAd() => StartCoroutine(ShowAdRoutine());

    public void HideAndPause()
    {
        isShow = false;
        SlideOut();
        showTimer = showInterval + 1;
    }

    public void ResumeCycle() => isShow = true;

    /// <summary>The wall this button opened has closed: the loop goes on, or the button shows itself again.</summary>
    public void WallClosed()
    {
        if (_LoopShow) isShow = true;
        else StartCoroutine(ShowAdRoutine());
    }

    public IEnumerator ShowAdRoutine()
    {
        Detection.AdjustForWideScreen(_Ad, WideScreenItem.Ad);
        if (!Online)
        {
            Destroy(gameObject);
            Log.Info("show");
            yield break;
        }
        if (needFetch)
        {
            AdView.AdUrlRoot = App.GetMgrData().GetAdServerUrl();
            yield return Wait.Seconds(0.1f);
            var address = AdView.AdUrlRoot + "AdConfig.json";
            var request = Runtime.Current.Services.Web.Get(address);
            yield return request;
            if (request.error == null)
            {
                var message = AdJson.ParseAd(request.text, "AdButton " + address);
                if (message == null) yield break;
                AdView.Message = message;
                needFetch = false;
            }
            else if (AdView.Message == null)
            {
                // The server does not answer: the cache's copy shows the cached pictures; the next run asks the server again.
                AdView.Message = App.GetMgrData().CachedAdMessage();
            }
            Log.Info(address);
        }
        else if (AdView.Message != null) Log.Info("不在从服务器拉取，广告json已经缓存到本地。");
        else needFetch = true;

        var config = AdView.Message;
        if (config == null) yield break;
        titleAppId = Choose(config);
        var language = App.GetMgrLanguage().GetLanguage();
        foreach (var record in config.Items.Where(r => r.AppID == titleAppId).ToList())
        {
            var name = record.TitleFile(language);
            Log.Info(PromoPicture.Address(AdCacheKind.AD, AdView.AdUrlRoot, name));
            Texture? picture = null;
            string? error = null;
            yield return PromoPicture.Load(AdCacheKind.AD, AdView.AdUrlRoot, name, (t, e) => (picture, error) = (t, e));
            if (picture == null)
            {
                Log.Warning($"title picture '{name}': {error}");
                continue;
            }
            var widget = _Button == null || _Button.IsDestroyed ? null : _Button.GetComponent<UITexture>();
            if (widget == null) yield break;
            widget.mainTexture = picture;
            SlideIn();
        }
        Log.Info("show");
    }

    private void SlideIn()
    {
        if (_Tween == null) return;
        if (!_LoopShow)
        {
            _Tween.enabled = true;
            _Tween.PlayForward();
        }
        else if (isShow)
        {
            _Tween.animationCurve = _UpAni;
            _Tween.enabled = true;
            _Tween.PlayForward();
        }
    }

    /// <summary>Makes the wall's lists and gives the title app: the first chosen poster, or the first fixed poster that is not this app.</summary>
    public static int Choose(AdMessage config)
    {
        int own = App.GetInstance()._AppID;
        if (config.Type == 0)
        {
            var fixedPosters = config.PosterList ?? new List<int>();
            if (fixedPosters.Count == 0) return 0;
            return fixedPosters[0] == own ? (fixedPosters.Count > 1 ? fixedPosters[1] : 0) : fixedPosters[0];
        }
        var posters = config.Items.Where(r => r.RandomAdPoster && r.AppID != own).Select(r => r.AppID).ToList();
        AdView._PosterMaxNum = config.PosterNum;
        if (config.PosterNum <= 3)
        {
            AdView.RandomPosterList = new List<int>();
            AdView.RandomList = new List<int>();
            return 0;
        }
        PromoChoice.ReduceTo(posters, config.PosterNum);
        PromoChoice.Shuffle(posters, config.PosterNum);
        AdView.RandomPosterList = posters;

        var group = StoreGroups.Current;
        var (limit, link) = group switch
        {
            StoreGroup.Google => (config.GoogleMaxNum, (Func<AdItemMessage, string?>)(r => r.GoogleAdd)),
            StoreGroup.Amazon => (config.AmazonMaxNum, r => r.AmazonAdd),
            StoreGroup.Huawei => (config.HuaWeiMaxNum, r => r.HuaWeiAdd),
            _ => (config.AppMaxNum, r => r.AppleAdd),
        };
        AdView._MaxNum = limit;
        var icons = config.Items.Where(r => r.RandomAd && !string.IsNullOrEmpty(link(r)) && r.AppID != own).Select(r => r.AppID).ToList();
        Log.Info("icon candidates : " + icons.Count);
        PromoChoice.ReduceTo(icons, limit);
        PromoChoice.Shuffle(icons, limit);
        AdView.RandomList = icons;
        return posters.Count > 0 ? posters[0] : 0;
    }

    /// <summary>A tap opens the wall once; the button cannot be tapped again until 0.3 s later. (The engine's own OnClick is the callback of the component's object.)</summary>
    public void OnButtonClick(SceneObject go)
    {
        if (_Button != null) UIEventListener.Get(_Button).onClick = null;
        App.GetMgrAudio().PlayMultAudio("button_press");
        if (Online && AdView.Message != null) OpenWall();
        StartCoroutine(ReenableClickRoutine());
    }

    private void OpenWall()
    {
        var root = UIRoot.Find(runtime);
        var template = Resources.Load<Template>(WallTemplate);
        if (root == null || template == null)
        {
            Log.Warning(root == null ? "the promotion wall needs a UI Root" : $"the template \"{WallTemplate}\" is missing");
            return;
        }
        // The wall goes under the screen's UI root, so the number gate it opens shows above it.
        var wall = UITools.AddModal(root.gameObject, template);
        var view = wall.GetComponent<AdView>();
        if (view != null) view._AdButton = this;
        _Tween?.PlayReverse();
        runtime.FindObjectOfType<QuitApp>()?.AddView(wall);
        if (_LoopShow)
        {
            showTimer = showInterval + 1;
            isShow = false;
        }
    }

    public IEnumerator ReenableClickRoutine()
    {
        yield return Wait.Seconds(0.3f);
        Listen();
    }
}
