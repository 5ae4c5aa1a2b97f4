using System.Collections;
using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.Tweens;
using Ramble.Engine.UI;

namespace Ramble.Game;

/// <summary>
/// The tapping-finger hint over something a child should tap. It is invisible until its appear
/// routine grows the whole hint and then plays the finger's, the tap point's and the two rings'
/// tweens (set up in the scene to play forward from hidden to shown); hiding fades every sprite of
/// the hint and removes it.
/// </summary>
public sealed class FingerTipClick : Component
{
    public const float HideSeconds = 0.3f;

    public bool isShown;
    public List<SpriteRenderer> sprites = new();
    public SceneObject? finger;
    public SceneObject? fingerPoint;
    public SceneObject? circular1;
    public SceneObject? circular2;

    protected override void Awake() => transform.localScale = Vector3.Zero;

    protected override void Start() => StartCoroutine(ShowRoutine());

    /// <summary>Grows the hint, then sets its parts going; starting it again replays the same tweens.</summary>
    public IEnumerator ShowRoutine()
    {
        yield return Wait.Seconds(0.2f);
        PlayForward<TweenScale>(gameObject);
        yield return Wait.Seconds(0.5f);
        isShown = true;
        PlayForward<TweenScale>(finger);
        PlayForward<TweenScale>(fingerPoint);
        PlayForward<TweenScale>(circular1);
        PlayForward<TweenScale>(circular2);
        PlayForward<TweenAlpha>(fingerPoint);
        PlayForward<TweenAlpha>(circular1);
        PlayForward<TweenAlpha>(circular2);
    }

    /// <summary>Fades the hint out, whether or not it finished appearing, and removes it.</summary>
    public void Hide()
    {
        sprites.Clear();
        sprites.AddRange(GetComponentsInChildren<SpriteRenderer>(true));
        foreach (var sprite in sprites) sprite.FadeTo(0, HideSeconds);
        Destroy(gameObject, HideSeconds);
    }

    private static void PlayForward<T>(SceneObject? part) where T : UITweener
    {
        if (part != null && !part.IsDestroyed) part.GetComponent<T>()?.PlayForward();
    }
}
