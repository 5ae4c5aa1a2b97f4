using System.Collections;
using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.UI;

namespace Ramble.Game;

/// <summary>
/// One poster of the wall's carousel: it loads its picture from the wall cache or the server
/// (four tries at most, then the placeholder stays and it cannot be tapped), opens its app's store page when tapped once
/// loaded, and turns swipes into carousel moves, even while it still loads.
/// </summary>
public sealed class AdPoster : Component
{
    public UISprite? _Empty;
    public SceneObject? _Loading;

    private AdItemMessage? _record;
    private UITexture? _texture;
    private PosterMove? _carousel;
    private bool _shown;

    public AdItemMessage? Record => _record;

    /// <summary>Whether the picture has arrived and the poster can be tapped.</summary>
    public bool Loaded => _record != null && _shown;

    protected override void Awake()
    {
        _texture = GetComponent<UITexture>();
        _carousel = transform.parent?.gameObject.GetComponent<PosterMove>();
        UIEventListener.Get(gameObject).onDrag += OnPosterDrag;
    }

    /// <summary>Shows this app's poster (the wall calls it right after making the poster).</summary>
    public void Begin(AdItemMessage record) => StartCoroutine(LoadPoster(record));

    public IEnumerator LoadPoster(AdItemMessage record)
    {
        _record = record;
        yield return PromoViews.LoadWithRetries(AdCacheKind.AD, AdView.AdUrlRoot, record.PosterFile, Show);
    }

    private void Show(Texture picture)
    {
        if (_texture != null)
        {
            _texture.mainTexture = picture;
            _texture.width = 556;
            _texture.height = 268;
        }
        PromoViews.ClearPlaceholders(_Empty?.gameObject, _Loading);
        _shown = true;
        UIEventListener.Get(gameObject).onClick += OnPosterClick;
    }

    public void OnPosterClick(SceneObject go)
    {
        if (!Loaded) return;
        StoreGroups.OpenStorePage(_record!.GoogleAdd, _record.AmazonAdd, _record.HuaWeiAdd);
    }

    /// <summary>A swipe of more than 20 units moves the carousel the other way, unless it is moving.</summary>
    public void OnPosterDrag(SceneObject go, Vector2 delta)
    {
        if (_carousel == null || _carousel.isMove) return;
        if (delta.X > 20f) _carousel.Move(-1);
        else if (delta.X < -20f) _carousel.Move(1);
    }
}
