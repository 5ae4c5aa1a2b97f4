namespace Ramble.Engine;

/// <summary>Static access to the current runtime's content, by path under Resources/.</summary>
public static class Resources
{
    public static T? Load<T>(string path) where T : Content.Asset => Runtime.Current.Content.Load<T>(path);
    public static void UnloadUnusedAssets() => Runtime.Current.Content.UnloadUnused();
    public static SceneObject Instantiate(Content.Template template, Transform? parent = null) => Runtime.Current.Content.Instantiate(template, parent);
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null) => Runtime.Current.Content.Instantiate(original, parent);
    /// <summary>A copy of the template from the runtime's pool; destroying it returns it there.</summary>
    public static SceneObject Take(Content.Template template, Transform? parent = null) => Runtime.Current.Pool.Take(template, parent);
    /// <summary>Builds copies of the template ahead, so that taking them in play builds none.</summary>
    public static void Prewarm(Content.Template template, int count) => Runtime.Current.Pool.Prewarm(template, count);
}
