namespace Ramble.Engine;

/// <summary>Static access to the current runtime's content, by path under Resources/.</summary>
public static class Resources
{
    public static T? Load<T>(string path) where T : Content.Asset => Runtime.Current.Content.Load<T>(path);
    public static void UnloadUnusedAssets() => Runtime.Current.Content.UnloadUnused();
    public static SceneObject Instantiate(Content.Template template, Transform? parent = null) => Runtime.Current.Content.Instantiate(template, parent);
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null) => Runtime.Current.Content.Instantiate(original, parent);
}
