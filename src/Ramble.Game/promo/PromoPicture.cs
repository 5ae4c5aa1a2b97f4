using System.Collections;
using Ramble.Engine;

namespace Ramble.Game;

/// <summary>
/// Loads one promotion picture the way every promotion view does: from the kind's cache when the
/// file is there (read by path), else from the view's server base + "Texture/". A cached file
/// that does not decode is passed over for the server's copy.
/// </summary>
public static class PromoPicture
{
    /// <summary>Where the picture will come from, as the views log it (a cached one as its "file://" address).</summary>
    public static string Address(AdCacheKind kind, string serverBase, string name)
        => PromoFiles.CachedPicture(kind, name) != null
            ? App.GetMgrData().LocalDownloadUrl + PromoFiles.Folder(kind) + "/Texture/" + name
            : PromoFiles.PictureAddress(serverBase, name);

    /// <summary>Hands done the picture, or null and the reason.</summary>
    public static IEnumerator Load(AdCacheKind kind, string serverBase, string name, Action<Texture?, string?> done)
    {
        var cached = PromoFiles.CachedPicture(kind, name);
        if (cached != null)
        {
            var bytes = PromoFiles.Read(cached);
            var picture = bytes == null ? null : Texture.Decode(bytes, name);
            if (picture != null)
            {
                done(picture, null);
                yield break;
            }
            Log.Warning($"promotion: the cached picture '{cached}' is not a picture; the server's copy is asked for");
        }
        var request = Runtime.Current.Services.Web.Get(PromoFiles.PictureAddress(serverBase, name));
        yield return request;
        if (request.error != null)
        {
            done(null, request.error);
            yield break;
        }
        var texture = Texture.Decode(request.bytes, name);
        if (texture == null) done(null, $"'{request.url}' is not a picture");
        else done(texture, null);
    }
}
