using System.Numerics;

namespace Ramble.Engine.UI;

/// <summary>
/// A sprite widget: a region of an atlas chosen by name at run time, drawn <see cref="width"/> ×
/// <see cref="height"/> UI units. Changing <see cref="spriteName"/> or <see cref="atlas"/> takes
/// effect before the next draw (an unknown name logs a warning once and draws nothing). Its
/// sprite size follows width and height, so the inherited size field is not set directly.
/// </summary>
public class UISprite : SpriteRenderer
{
    public Atlas? atlas;
    public string spriteName = "";
    public int width = 100;
    public int height = 100;

    private Atlas? _shownAtlas;
    private string? _shownName;

    /// <summary>The atlas region it draws now (null when the name is unknown).</summary>
    public Sprite? GetAtlasSprite()
    {
        Refresh();
        return sprite;
    }

    /// <summary>Sizes it to its region's pixel size: one UI unit per pixel of the 1024-wide reference screen.</summary>
    public void MakePixelPerfect()
    {
        Refresh();
        if (sprite == null) return;
        width = (int)MathF.Round(sprite.rect.width);
        height = (int)MathF.Round(sprite.rect.height);
        size = new Vector2(width, height);
    }

    public override bool TryGetBounds(out Bounds2D bounds)
    {
        Refresh();
        return base.TryGetBounds(out bounds);
    }

    /// <summary>Takes up a changed atlas, sprite name or size.</summary>
    internal void Refresh()
    {
        size = new Vector2(width, height);
        if (atlas == null || (ReferenceEquals(atlas, _shownAtlas) && spriteName == _shownName)) return;
        _shownAtlas = atlas;
        _shownName = spriteName;
        sprite = atlas.GetSprite(spriteName);
        if (sprite == null && !string.IsNullOrEmpty(spriteName))
            runtime.Log.Warning($"UISprite '{gameObject.name}': the atlas '{atlas}' has no sprite '{spriteName}'");
    }
}
