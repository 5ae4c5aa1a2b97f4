using Ramble.Engine;

namespace Ramble.Game;

/// <summary>
/// The base of the localised pop-up views: when the view starts it switches on the objects made
/// for the current language. The objects of every language sit inactive in the view's template,
/// so nothing is ever switched off. Subclasses that override <see cref="Start"/> either run the
/// base step or call <see cref="ShowLanguage"/> themselves.
/// </summary>
public class ViewBase : Component
{
    /// <summary>Code of each slot as the views name their language objects; English's for anything else.</summary>
    private static readonly string[] Codes =
    {
        "CN", "HK", "JA", "KO", "ES", "RU", "FR", "DE", "DA", "EN", "PL", "FI", "NO", "PT", "SE", "TH", "TR",
        "IT", "ID", "VN", "UK", "SA", "NL", "FA", "HI", "MY",
    };

    /// <summary>The two-letter code of the language the view shows; subclasses may pick a child named after it.</summary>
    public string language = "CN";

    public List<SceneObject> _Chinese = new();
    public List<SceneObject> _ChineseTr = new();
    public List<SceneObject> _Japanese = new();
    public List<SceneObject> _Korean = new();
    public List<SceneObject> _Spanish = new();
    public List<SceneObject> _Russian = new();
    public List<SceneObject> _French = new();
    public List<SceneObject> _German = new();
    public List<SceneObject> _Danish = new();
    public List<SceneObject> _English = new();
    public List<SceneObject> _Polish = new();
    public List<SceneObject> _Finnish = new();
    public List<SceneObject> _Norwegian = new();
    public List<SceneObject> _Portuguese = new();
    public List<SceneObject> _Swedish = new();
    public List<SceneObject> _Thai = new();
    public List<SceneObject> _Turkish = new();
    public List<SceneObject> _Itanlian = new();
    public List<SceneObject> _Indonesian = new();
    public List<SceneObject> _Vietnamese = new();
    public List<SceneObject> _Ukrainian = new();
    public List<SceneObject> _Arabic = new();
    public List<SceneObject> _Dutch = new();
    public List<SceneObject> _Persian = new();
    public List<SceneObject> _Hindi = new();
    public List<SceneObject> _Malay = new();

    protected override void Start() => ShowLanguage();

    /// <summary>Stores the current language's code and switches on its objects, in list order.</summary>
    public virtual void ShowLanguage()
    {
        var current = App.GetMgrLanguage().GetLanguage();
        int slot = (int)current;
        language = slot >= 0 && slot < Codes.Length ? Codes[slot] : "EN";
        foreach (var shown in ObjectsOf(current))
            if (shown != null && !shown.IsDestroyed) shown.SetActive(true);
    }

    /// <summary>The objects made for one language.</summary>
    protected List<SceneObject> ObjectsOf(LanguageType slot) => slot switch
    {
        LanguageType.Chinese => _Chinese,
        LanguageType.ChineseTraditional => _ChineseTr,
        LanguageType.Japanese => _Japanese,
        LanguageType.Korean => _Korean,
        LanguageType.Spanish => _Spanish,
        LanguageType.Russian => _Russian,
        LanguageType.French => _French,
        LanguageType.German => _German,
        LanguageType.Danish => _Danish,
        LanguageType.Polish => _Polish,
        LanguageType.Finnish => _Finnish,
        LanguageType.Norwegian => _Norwegian,
        LanguageType.Portuguese => _Portuguese,
        LanguageType.Swedish => _Swedish,
        LanguageType.Thai => _Thai,
        LanguageType.Turkish => _Turkish,
        LanguageType.Itanlian => _Itanlian,
        LanguageType.Indonesian => _Indonesian,
        LanguageType.Vietnamese => _Vietnamese,
        LanguageType.Ukrainian => _Ukrainian,
        LanguageType.Arabic => _Arabic,
        LanguageType.Dutch => _Dutch,
        LanguageType.Persian => _Persian,
        LanguageType.Hindi => _Hindi,
        LanguageType.Malay => _Malay,
        _ => _English,
    };
}
