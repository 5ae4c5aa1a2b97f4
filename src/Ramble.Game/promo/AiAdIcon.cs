using System.Collections;
using Ramble.Engine;
using Ramble.Engine.UI;

namespace Ramble.Game;

/// <summary>
/// One icon of the top promotion panel: it loads its picture from the top panel's cache or the
/// server (four tries at most, then the placeholder stays, it never wiggles and cannot be tapped),
/// wiggles when the panel says so and opens its app's store page when tapped.
/// </summary>
public sealed class AiAdIcon : Component
{
    public SceneObject? _Empty;
    public SceneObject? _Loading;

    private AdUnitMessage? _record;
    private UITexture? _texture;
    private KeyframeAnimator? _animator;
    private bool _shown;

    public AdUnitMessage? Record => _record;

    public bool Loaded => _record != null && _shown;

    protected override void Awake()
    {
        _texture = GetComponent<UITexture>();
        _animator = GetComponent<KeyframeAnimator>();
    }

    public void Begin(AdUnitMessage record) => StartCoroutine(LoadIcon(record));

    public IEnumerator LoadIcon(AdUnitMessage record)
    {
        _record = record;
        yield return PromoViews.LoadWithRetries(AdCacheKind.AIAD, AiAdPanel.AdUrl, record.IconFile, Show);
    }

    private void Show(Texture picture)
    {
        PromoViews.ShowPicture(_texture, GetComponent<BoxCollider>(), picture, 82);
        PromoViews.ClearPlaceholders(_Empty, _Loading);
        _shown = true;
        Log.Info("AIAD :" + PromoPicture.Address(AdCacheKind.AIAD, AiAdPanel.AdUrl, _record!.IconFile));
        UIEventListener.Get(gameObject).onClick += OnIconClick;
    }

    /// <summary>One wiggle, once the picture is there.</summary>
    public void PlayShake()
    {
        if (_shown) _animator?.Play("Rotetion");
    }

    public void OnIconClick(SceneObject go)
    {
        if (!Loaded) return;
        StoreGroups.OpenStorePage(_record!.GoogleAdd, _record.AmazonAdd, _record.HuaWeiAdd);
    }
}
