using Ramble.Engine;

namespace Ramble.Game;

/// <summary>
/// Dresses scene objects for the seasonal activities that run when it starts: for each running
/// activity in list order it swaps the listed sprites and tints the listed renderers to that
/// holiday's set, so where activities overlap the last one wins. With no activity running (the
/// usual case) everything keeps its normal look. The skin is chosen once, at start.
/// </summary>
public class HolidayScript : Component
{
    public SpriteRenderer[] sprs = Array.Empty<SpriteRenderer>();
    public Sprite[] sprs_Christmas = Array.Empty<Sprite>();
    public Sprite[] sprs_NewYear = Array.Empty<Sprite>();
    public Sprite[] sprs_Punk = Array.Empty<Sprite>();
    public SpriteRenderer[] sprs_Color = Array.Empty<SpriteRenderer>();
    public Color[] sprs_Color_Christmas = Array.Empty<Color>();
    public Color[] sprs_Color_NewYear = Array.Empty<Color>();
    public Color[] sprs_Color_Punk = Array.Empty<Color>();

    protected override void Start()
    {
        foreach (var activity in App.GetMgrActivities().GetActivities())
        {
            switch (activity.activityType)
            {
                case ActivityType.Christmas_2022: ApplyChristmas(); break;
                case ActivityType.Action_202301: ApplyNewYear(); break;
                case ActivityType.Action_202302: ApplyPunk(); break;
            }
        }
    }

    public virtual void ApplyChristmas() => Apply(sprs_Christmas, sprs_Color_Christmas);

    public virtual void ApplyNewYear() => Apply(sprs_NewYear, sprs_Color_NewYear);

    public virtual void ApplyPunk() => Apply(sprs_Punk, sprs_Color_Punk);

    /// <summary>A set shorter than its renderers is a content mistake: the renderers past its end keep their look, with a warning.</summary>
    private void Apply(Sprite[] sprites, Color[] colours)
    {
        if (sprites.Length < sprs.Length || colours.Length < sprs_Color.Length)
            Log.Warning($"HolidayScript of '{gameObject.name}': a holiday set is shorter than its renderers");
        for (int i = 0; i < sprs.Length && i < sprites.Length; i++)
            if (sprs[i] != null) sprs[i].sprite = sprites[i];
        for (int i = 0; i < sprs_Color.Length && i < colours.Length; i++)
            if (sprs_Color[i] != null) sprs_Color[i].color = colours[i];
    }
}
