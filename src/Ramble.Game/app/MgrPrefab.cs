using System.Collections;
using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.Content;
using Ramble.Engine.UI;

namespace Ramble.Game;

/// <summary>Where <see cref="MgrPrefab"/> takes an object template from.</summary>
public enum LoadSource
{
    /// <summary>By the build's asset source.</summary>
    Auto = 0,
    /// <summary>The resources folder, "Prefabs/" + name.</summary>
    Resources = 1,
    /// <summary>The bundle file of the template's escaped name.</summary>
    Bundle = 2,
}

/// <summary>
/// Object templates by name (without "Prefabs/"), from the resources folder (before the call
/// returns) or from their bundle files (later, or never when the file or asset is missing). A
/// bundle template that arrives after its parent has gone (the scene changed meanwhile) is dropped.
/// </summary>
public sealed class MgrPrefab : Component
{
    /// <summary>An instance of the template under parent at localPosition (world position without a parent), then onCreated.</summary>
    public void InstantiatePrefab(SceneObject? parent, string name, Vector3 localPosition, Action<SceneObject>? onCreated = null, LoadSource source = LoadSource.Auto)
    {
        bool hadParent = parent != null;
        LoadTemplate(name, source, template => Place(template, parent, hadParent, localPosition, onCreated), reportMissing: false);
    }

    /// <summary>An instance under parent at local position zero.</summary>
    public void InstantiatePrefab(SceneObject? parent, string name, Action<SceneObject>? onCreated, LoadSource source = LoadSource.Auto)
        => InstantiatePrefab(parent, name, Vector3.Zero, onCreated, source);

    /// <summary>An instance with no parent at a world position.</summary>
    public void InstantiatePrefab(string name, Vector3 worldPosition, Action<SceneObject>? onCreated, LoadSource source = LoadSource.Auto)
        => InstantiatePrefab(null, name, worldPosition, onCreated, source);

    /// <summary>The template itself; from the resources folder onLoaded gets null when it is missing.</summary>
    public void LoadPrefabObject(string name, Action<Template?>? onLoaded, LoadSource source = LoadSource.Auto)
        => LoadTemplate(name, source, template => onLoaded?.Invoke(template), reportMissing: true);

    /// <summary>The sprite of the template's sprite renderer; nothing is called when it has none.</summary>
    public void LoadSprite(string name, Action<Sprite>? onLoaded, LoadSource source = LoadSource.Auto)
    {
        LoadTemplate(name, source, template =>
        {
            if (template == null) return;
            var probe = Resources.Instantiate(template);
            probe.SetActive(false);
            var sprite = probe.GetComponent<SpriteRenderer>()?.sprite;
            DestroyImmediate(probe);
            if (sprite != null) onLoaded?.Invoke(sprite);
        }, reportMissing: false);
    }

    /// <summary>
    /// Opens the grown-ups' number gate under the scene's "UI Root", with the action to run once it
    /// is answered, and registers it with the back-key handler; null (and the action never runs)
    /// when the gate's template or a root of that name is missing.
    /// </summary>
    public SceneObject? ShowNumLockView(Action? onPassed)
    {
        var template = Resources.Load<Template>("Lock/NumLockView");
        if (template == null) return null;
        var roots = runtime.FindObjectsOfType<UIRoot>();
        if (roots.Length == 0)
        {
            App.LogWarning("scenes is no UI Root !");
            return null;
        }
        foreach (var root in roots)
        {
            if (root.gameObject.name != "UI Root") continue;
            var view = UITools.AddModal(root.gameObject, template);
            view.GetComponent<NumLockView>()?.SetCallbacks(onPassed, null);
            runtime.FindObjectOfType<QuitApp>()?.AddView(view);
            return view;
        }
        App.LogWarning("sences is UIRoot name is not UI Root !");
        return null;
    }

    /// <summary>Destroys a shown view (after delay seconds of game time on the toolbox, unless 0) and releases unused assets.</summary>
    public void DestroyPrefab(SceneObject go, float delay) => DestroyLater(go, delay, immediate: false);

    /// <summary>As <see cref="DestroyPrefab"/>, but the object goes at once instead of at the end of the frame.</summary>
    public void DestroyPrefabImmediate(SceneObject go, float delay) => DestroyLater(go, delay, immediate: true);

    private static void DestroyLater(SceneObject go, float delay, bool immediate)
    {
        if (delay == 0)
        {
            DestroyAndRelease(go, immediate);
            return;
        }
        var tool = App.GetMgrTool();
        tool.StartCoroutine(tool.DelayCallRoutine(delay, () => DestroyAndRelease(go, immediate)));
    }

    private static void DestroyAndRelease(SceneObject go, bool immediate)
    {
        if (immediate) DestroyImmediate(go);
        else Destroy(go);
        MgrResource.ReleaseUnusedAssets();
    }

    /// <summary>
    /// Hands the template to use: from the resources folder at once (null when missing, but only
    /// when reportMissing), or from its bundle when it arrives. Any other source does nothing.
    /// </summary>
    private void LoadTemplate(string name, LoadSource source, Action<Template?> use, bool reportMissing)
    {
        if (!Enum.IsDefined(source)) return;
        bool bundle = source == LoadSource.Bundle || (source == LoadSource.Auto && App.GetInstance()._AssetType == AssetType.Bundle);
        if (bundle)
        {
            StartCoroutine(LoadFromBundle(name, use, reportMissing));
            return;
        }
        var template = App.GetMgrResource().Load<Template>(name, ResourceRoot.PrefabRoot);
        if (template == null) Log.Warning($"There is no template \"Prefabs/{name}\"");
        if (template != null || reportMissing) use(template);
    }

    /// <summary>
    /// The bundle path. A template that its bundle cannot give is answered with null where the
    /// caller takes the template itself, as from the resources folder: a car selection waiting for
    /// its car would otherwise wait for ever.
    /// </summary>
    private IEnumerator LoadFromBundle(string name, Action<Template?> use, bool reportMissing)
    {
        Template? found = null;
        yield return App.GetMgrBundle().LoadAsset<Template>(BundleName.Escape(name), name, t => found = t, true);
        if (found != null) use(found);
        else if (reportMissing)
        {
            Log.Warning($"There is no template \"{name}\" in its bundle");
            use(null);
        }
    }

    private static void Place(Template? template, SceneObject? parent, bool hadParent, Vector3 localPosition, Action<SceneObject>? onCreated)
    {
        if (template == null) return;
        if (hadParent && !GameStatics.IsLive(parent))
        {
            Log.Warning($"Template '{template.name}' arrived after its parent was gone; it is not placed");
            return;
        }
        var go = Resources.Instantiate(template);
        if (parent != null)
        {
            go.transform.SetParent(parent.transform, true);
            go.transform.localPosition = localPosition;
        }
        else go.transform.position = localPosition;
        onCreated?.Invoke(go);
    }
}
