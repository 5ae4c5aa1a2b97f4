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
}
