using System.Collections;
using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.UI;

namespace Ramble.Game;

/// <summary>
/// The wall's poster carousel: every few seconds, or at a swipe, all posters glide one step
/// sideways, and the one that left at one end is moved round to the other, so the row never runs
/// out. With two posters or fewer it stands still. A swipe restarts the automatic timer; swipes
/// during a move are ignored.
/// </summary>
public sealed class PosterMove : Component
{
    public AnimationCurve? _AniCurve;
    public List<SceneObject> _PosterLists = new();
    public int MoveDis = 532;
    public float MoveTime = 1f;
    public List<Vector3> targets = new();
    public bool isMove;
    public float autoInterval = 5f;
    public float autoTimer;

    protected override void Update()
    {
        if (autoTimer > autoInterval)
        {
            autoTimer = 0f;
            if (!isMove) Move(-1);
        }
        else autoTimer += Time.deltaTime;
    }

    /// <summary>One step: 1 moves the row left, -1 right.</summary>
    public void Move(int direction)
    {
        autoTimer = 0f;
        if (isMove) return;
        isMove = true;
        StartCoroutine(MoveRoutine(direction));
    }

    public IEnumerator MoveRoutine(int direction)
    {
        _PosterLists.RemoveAll(p => p == null || p.IsDestroyed);
        if (_PosterLists.Count <= 2)
        {
            isMove = false;
            yield break;
        }
        targets.Clear();
        foreach (var poster in _PosterLists)
        {
            var at = poster.transform.localPosition;
            var target = new Vector3(at.X - direction * MoveDis, at.Y, 0);
            targets.Add(target);
            var tween = TweenPosition.Begin(poster, MoveTime, target);
            tween.animationCurve = _AniCurve;
        }
        yield return Wait.Seconds(MoveTime + 0.2f);
        WrapPoster(direction);
        isMove = false;
    }

    /// <summary>Moving left (1), the leftmost poster goes after the rightmost; moving right (-1), the rightmost before the leftmost.</summary>
    public void WrapPoster(int direction)
    {
        _PosterLists.RemoveAll(p => p == null || p.IsDestroyed);
        if (_PosterLists.Count == 0) return;
        SceneObject left = _PosterLists[0], right = _PosterLists[0];
        foreach (var poster in _PosterLists)
        {
            if (poster.transform.localPosition.X < left.transform.localPosition.X) left = poster;
            if (poster.transform.localPosition.X > right.transform.localPosition.X) right = poster;
        }
        var leftAt = left.transform.localPosition;
        var rightAt = right.transform.localPosition;
        if (direction == 1) left.transform.localPosition = rightAt with { X = rightAt.X + MoveDis };
        else right.transform.localPosition = leftAt with { X = leftAt.X - MoveDis };
    }
}
