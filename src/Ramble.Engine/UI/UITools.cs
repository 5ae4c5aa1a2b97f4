using System.Numerics;
using Ramble.Engine.Content;

namespace Ramble.Engine.UI;

/// <summary>Helpers of the widget toolkit for building screens at run time.</summary>
public static class UITools
{
    /// <summary>
    /// A copy of the template as a child of parent, sitting at the parent's origin at its own size
    /// and on the parent's layer, so the UI camera that draws the parent draws it too.
    /// </summary>
    public static SceneObject AddChild(SceneObject parent, Template template)
    {
        var child = parent.runtime.Content.Instantiate(template, parent.transform);
        var t = child.transform;
        t.localPosition = Vector3.Zero;
        t.localEulerAngles = Vector3.Zero;
        t.localScale = Vector3.One;
        child.layer = parent.layer;
        return child;
    }

    /// <summary>
    /// A copy of the template as a modal view over everything already under parent: placed as by
    /// <see cref="AddChild"/>, then its panels (one is added at its root when it has none) move up
    /// together, keeping their order among themselves, until the lowest of them lies above every
    /// other panel under the parent (widgets outside panels stand at depth 0). So every widget of
    /// the view, its full-screen dim among them, draws over the screen beneath, whatever their
    /// sorting orders; and since the event camera ranks hits by the same draw order, a tap anywhere
    /// on the dim reaches the dim, never a button under it. Destroying the view gives the screen
    /// back as it was.
    /// </summary>
    public static SceneObject AddModal(SceneObject parent, Template template)
    {
        var view = AddChild(parent, template);
        if (view.GetComponent<UIPanel>() == null) view.AddComponent<UIPanel>();
        var own = view.GetComponentsInChildren<UIPanel>(true);
        int highestBeneath = 0;
        foreach (var panel in parent.GetComponentsInChildren<UIPanel>(true))
            if (!panel.gameObject.IsDestroyed && !panel.transform.IsChildOf(view.transform))
                highestBeneath = Math.Max(highestBeneath, panel.depth);
        int lift = highestBeneath + 1 - own.Min(panel => panel.depth);
        if (lift > 0)
            foreach (var panel in own) panel.depth += lift;
        return view;
    }
}
