using System.Collections;
using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.UI;

namespace Ramble.Game;

/// <summary>What the promotion views do alike once a picture has arrived.</summary>
public static class PromoViews
{
    /// <summary>Most tries of one picture before its placeholder stays.</summary>
    public const int Tries = 4;

    /// <summary>Loads a picture, trying again at once after a failure, and hands it to shown; after the last failure nothing is shown.</summary>
    public static IEnumerator LoadWithRetries(AdCacheKind kind, string serverBase, string name, Action<Texture> shown)
    {
        for (int attempt = 0; attempt < Tries; attempt++)
        {
            Log.Info(PromoPicture.Address(kind, serverBase, name));
            Texture? picture = null;
            string? error = null;
            yield return PromoPicture.Load(kind, serverBase, name, (t, e) => (picture, error) = (t, e));
            if (picture != null)
            {
                shown(picture);
                yield break;
            }
            Log.Warning($"promotion picture '{name}': {error}");
        }
    }

    /// <summary>Shows the picture in a square widget of that size, with the tap area sized to it.</summary>
    public static void ShowPicture(UITexture? widget, BoxCollider? tapArea, Texture picture, float size)
    {
        if (widget != null)
        {
            widget.mainTexture = picture;
            widget.width = size;
            widget.height = size;
        }
        if (tapArea != null) tapArea.size = new Vector2(size, size);
    }

    /// <summary>The placeholder and the loading marker go once the picture is shown.</summary>
    public static void ClearPlaceholders(SceneObject? empty, SceneObject? loading)
    {
        if (empty != null && !empty.IsDestroyed) Component.Destroy(empty);
        if (loading != null && !loading.IsDestroyed) Component.Destroy(loading);
    }
}
