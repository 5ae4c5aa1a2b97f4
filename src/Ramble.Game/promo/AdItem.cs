using System.Collections;
using Ramble.Engine;
using Ramble.Engine.UI;

namespace Ramble.Game;

/// <summary>
/// One icon of the wall's grid with its name: it loads its picture from the wall cache or the
/// server (four tries at most, then the placeholder stays) and opens its app's store page when
/// tapped once loaded.
/// </summary>
public sealed class AdItem : Component
{
    public UISprite? _Empty;
    public SceneObject? _Loading;
    public Label? _IconName;

    private AdItemMessage? _record;
    private UITexture? _texture;
    private bool _shown;

    public AdItemMessage? Record => _record;

    /// <summary>Whether the picture has arrived and the icon can be tapped.</summary>
    public bool Loaded => _record != null && _shown;

    protected override void Awake() => _texture = GetComponent<UITexture>();

    /// <summary>Shows this app's icon (the wall calls it right after making the icon).</summary>
    public void Begin(AdItemMessage record) => StartCoroutine(LoadItem(record));

    public IEnumerator LoadItem(AdItemMessage record)
    {
        _record = record;
        if (_IconName != null)
            _IconName.text = (App.GetMgrLanguage().GetLanguage() == LanguageType.Chinese ? record.IconChineseName : record.IconEnglishName) ?? "";
        yield return PromoViews.LoadWithRetries(AdCacheKind.AD, AdView.AdUrlRoot, record.IconFile, Show);
    }

    private void Show(Texture picture)
    {
        PromoViews.ShowPicture(_texture, GetComponent<BoxCollider>(), picture, 100);
        PromoViews.ClearPlaceholders(_Empty?.gameObject, _Loading);
        _shown = true;
        UIEventListener.Get(gameObject).onClick += OnItemClick;
    }

    public void OnItemClick(SceneObject go)
    {
        if (!Loaded) return;
        StoreGroups.OpenStorePage(_record!.GoogleAdd, _record.AmazonAdd, _record.HuaWeiAdd);
    }
}
