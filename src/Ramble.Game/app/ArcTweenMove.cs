using System.Collections;
using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.Tweens;

namespace Ramble.Game;

/// <summary>
/// A hop to <see cref="targetPos"/>: the object slides there in a straight line while its visible
/// child rises <see cref="hightY"/> and falls back, easing out on the way up and in on the way down.
/// The hop runs once when the component starts; <see cref="ArcMoveRoutine"/> can run it again.
/// </summary>
public class ArcTweenMove : Component
{
    /// <summary>The pause before the hop sets off, so the caller's own start has run.</summary>
    public const float StartDelay = 0.1f;

    public Vector2 targetPos;
    public SceneObject? childObj;
    public float moveTime = 0.8f;
    public float hightY = 3;
    /// <summary>When not 0, the child's sprite sorting order from the top of the hop on (it lands in front).</summary>
    public int oderLayerNum;

    protected override void Start() => StartCoroutine(ArcMoveRoutine());

    public IEnumerator ArcMoveRoutine()
    {
        yield return Wait.Seconds(StartDelay);
        float half = moveTime / 2;
        transform.MoveTo(new Vector3(targetPos, 0), moveTime);
        var child = childObj != null && !childObj.IsDestroyed ? childObj.transform : null;
        child?.LocalMoveTo(new Vector3(0, hightY, 0), half).SetEase(Ease.OutSine);
        yield return Wait.Seconds(half);
        if (child == null || child.gameObject.IsDestroyed) yield break;
        if (oderLayerNum != 0 && child.gameObject.GetComponent<SpriteRenderer>() is { } sprite)
            sprite.sortingOrder = oderLayerNum;
        child.LocalMoveTo(Vector3.Zero, half).SetEase(Ease.InSine);
    }
}
