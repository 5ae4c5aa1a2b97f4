using System.Collections;
using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.Content;
using Ramble.Engine.UI;

namespace Ramble.Game;

/// <summary>
/// The promotion wall, the full-screen view the entry button opens: a carousel of posters above a
/// grid of app icons with their names. A tap on a loaded poster or icon opens that app's page in
/// the build's store, behind the number gate. The configuration and the lists the entry button
/// chose are held here for the whole run of the process, shared by every button and wall.
/// Touch gestures stay off while the wall is open, so a swipe does not reach the screen behind.
/// </summary>
public sealed class AdView : Component, ISelfClosingView
{
    /// <summary>Where the configuration was fetched from; pictures not in the cache come from here + "Texture/".</summary>
    public static string AdUrlRoot = "";
    public static AdMessage? Message;
    public static List<int> RandomPosterList = new();
    public static List<int> RandomList = new();
    public static int _PosterMaxNum;
    public static int _MaxNum;

    public Template? _AdItem;
    public Template? _AdPoster;
    public SceneObject? _Close;
    public SceneObject? _MoveView;
    public SceneObject? _PosterMove;
    public Transform? _Down;
    public SceneObject? _Root;
    public SceneObject? _BG;
    [NonSerializedField] public AdButton? _AdButton;
    public int posterSpace = 570;
    public Vector3 gridOrigin = new(-310, -345, 0);
    public Vector2 cellSize = new(122, 128);

    private UIPanel? _panel;
    private PosterMove? _posters;
    private bool _closed;

    /// <summary>Forgets the held configuration (a new runtime starts afresh).</summary>
    internal static void ResetStatics()
    {
        AdUrlRoot = "";
        Message = null;
        RandomPosterList = new List<int>();
        RandomList = new List<int>();
        _PosterMaxNum = 0;
        _MaxNum = 0;
    }

    protected override void Start()
    {
        App.GetMgrTool().DisableGestures(true);
        _panel = _MoveView == null ? null : UIPanel.Find(_MoveView.transform);
        _posters = _PosterMove?.GetComponent<PosterMove>();
        Detection.AdjustForWideScreen(_Close, WideScreenItem.AdClose);
        var message = Message;
        if (message != null)
        {
            if (message.Type != 0)
            {
                ShowPosters(RandomPosterList);
                StartCoroutine(IconRoutine(RandomList));
            }
            else
            {
                ShowPosters(message.PosterList ??= new List<int>());
                StartCoroutine(IconRoutine(FixedIcons(message)));
            }
        }
        if (_Close != null) UIEventListener.Get(_Close).onClick = OnCloseClick;
        if (_Down != null) _Down.localPosition = new Vector3(0, 1 - VisibleHeight(), 0);
    }

    private static List<int> FixedIcons(AdMessage message) => StoreGroups.Current switch
    {
        StoreGroup.Google => message.GoogleList ??= new List<int>(),
        StoreGroup.Amazon => message.AmazonList ??= new List<int>(),
        StoreGroup.Huawei => message.HuaWeiList ??= new List<int>(),
        StoreGroup.Apple => message.AppleList ??= new List<int>(),
        _ => new List<int>(),
    };

    private float VisibleHeight() => _panel == null ? 0f : _panel.clipping ? _panel.clipSize.Y : 0f;

    /// <summary>
    /// The posters of these apps: this app's own id is taken out, and a list longer than "PosterNum"
    /// loses its last entry. The list itself is changed, so a fixed list held in the configuration
    /// keeps shrinking at each opening until it fits.
    /// </summary>
    public void ShowPosters(List<int> ids)
    {
        Log.Info("poster" + ids.Count);
        int own = App.GetInstance()._AppID;
        for (int i = 0; i < ids.Count; i++)
            if (ids[i] == own) ids.RemoveAt(i);
        if (Message != null && ids.Count > Message.PosterNum) ids.RemoveAt(ids.Count - 1);
        StartCoroutine(PosterRoutine(ids));
    }

    /// <summary>Nothing in the game calls it; the icons start with the wall.</summary>
    public void ShowIcons(List<int> ids) => StartCoroutine(IconRoutine(ids));

    /// <summary>Posters take turns outward from the middle: 0, left, right, further left, further right.</summary>
    public IEnumerator PosterRoutine(List<int> ids)
    {
        int own = App.GetInstance()._AppID;
        int k = -1;
        foreach (var id in ids.ToList())
        {
            if (id == own) continue;
            k++;
            foreach (var record in Records(id))
            {
                if (_AdPoster == null || _PosterMove == null) yield break;
                var poster = UITools.AddChild(_PosterMove, _AdPoster);
                poster.GetComponent<AdPoster>()?.Begin(record);
                _posters?._PosterLists.Add(poster);
                int s = (k + 1) / 2 * (k % 2 == 1 ? -1 : 1);
                poster.transform.localPosition = new Vector3(s * posterSpace, -145, 0);
                yield return Wait.Seconds(0.1f);
            }
        }
    }

    /// <summary>The icons fill rows of six from the grid's origin; the element below follows the last row.</summary>
    public IEnumerator IconRoutine(List<int> ids)
    {
        int own = App.GetInstance()._AppID;
        int n = 0, lastRow = 0;
        foreach (var id in ids.ToList())
        {
            if (id == own) continue;
            foreach (var record in Records(id))
            {
                if (_AdItem == null || _MoveView == null) yield break;
                int column = n % 6, row = n / 6;
                lastRow = row;
                var icon = UITools.AddChild(_MoveView, _AdItem);
                icon.GetComponent<AdItem>()?.Begin(record);
                icon.transform.localPosition = gridOrigin + new Vector3(column * cellSize.X, -row * cellSize.Y, 0);
                n++;
                yield return Wait.Seconds(0.06f);
            }
        }
        if (_Down == null) yield break;
        float bottom = gridOrigin.Y - (lastRow + 1) * cellSize.Y - 10;
        float visible = VisibleHeight();
        _Down.localPosition = visible < -bottom ? new Vector3(0, bottom + 1, 0) : new Vector3(0, 1 - visible, 0);
    }

    private static IEnumerable<AdItemMessage> Records(int id)
        => (Message?.Items ?? new List<AdItemMessage>()).Where(r => r.AppID == id).ToList();

    public void OnCloseClick(SceneObject button)
    {
        App.GetMgrAudio().PlayMultAudio("button_press");
        if (_Close != null) App.GetMgrTool().PressPulse(_Close);
        App.GetMgrTool().DelayCall(0.5f, CloseLater, true);
    }

    public void CloseLater() => CloseView();

    /// <summary>Closes the wall once: the entry button resumes, gestures come back, the wall goes and its pictures are let go.</summary>
    public void CloseView()
    {
        if (_closed) return;
        _closed = true;
        var button = _AdButton;
        _AdButton = null;
        if (button != null && !button.IsDestroyed) button.WallClosed();
        App.GetMgrTool().EnableGestures(true);
        if (!gameObject.IsDestroyed) Destroy(gameObject);
        MgrResource.ReleaseUnusedAssets();
    }

    /// <summary>The back key removes the wall without its close button; the screen still gets its gestures back.</summary>
    protected override void OnDestroy() => CloseView();
}
