using System.Numerics;
using Ramble.Engine;

namespace Ramble.Game;

/// <summary>
/// A button in a top corner of a screen: the object sits on the corner and its picture and
/// collider hang 57 units inside it. Taps are locked for the first second, so a tap meant for
/// the screen before does not land on it, and for half a second after each accepted tap.
/// </summary>
public abstract class CornerButton : Component
{
    private const float Inset = 57f;

    public ButtonSide _Side = ButtonSide.TopLeft;
    /// <summary>The visible picture; placed and animated.</summary>
    public SceneObject? back;
    public bool clickLocked = true;

    protected override void Start()
    {
        var collider = GetComponent<Collider>();
        if (_Side == ButtonSide.TopRight)
        {
            if (collider != null) collider.offset = new Vector2(-Inset, -Inset);
            transform.localPosition = Vector3.Zero;
            if (back != null) back.transform.localPosition = new Vector3(-Inset, -Inset, 0);
            Detection.RunIfWideScreen(PlaceForWideScreen);
        }
        else
        {
            if (collider != null) collider.offset = new Vector2(Inset, -Inset);
            Detection.AdjustForWideScreen(gameObject, WideScreenItem.Home);
            if (back != null) back.transform.localPosition = new Vector3(Inset, -Inset, 0);
        }
        Invoke(nameof(ReleaseLock), 1f);
    }

    public void PlaceForWideScreen() => transform.localPosition = new Vector3(-50, 0, 0);

    public void ReleaseLock() => clickLocked = false;

    protected override void OnClick()
    {
        if (clickLocked) return;
        clickLocked = true;
        Invoke(nameof(ReleaseLock), 0.5f);
        if (back != null) App.GetMgrTool().PressShake(back, 0f, true);
        Pressed();
    }

    /// <summary>What an accepted tap does, after the lock and the press animation.</summary>
    protected abstract void Pressed();
}
