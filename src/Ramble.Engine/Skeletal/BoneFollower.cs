using System.Numerics;

namespace Ramble.Engine.Skeletal;

/// <summary>
/// Makes its object follow a named bone of a skeleton: every frame, right after that skeleton is
/// posed (the animation stage, after LateUpdate), the object's local position becomes the bone's
/// point (<see cref="offset"/> along the bone, in the bone's own units) and, with
/// <see cref="followRotation"/>, its local z angle the bone's angle, both as seen from the
/// skeleton's object. It is meant for a direct child of the skeleton's object (a collider riding
/// on a head, a hand, a tail), which then turns and flips with the skeleton. An unknown bone is
/// named in one warning and the object stays where it is.
/// </summary>
public sealed class BoneFollower : Component
{
    public SkeletonAnimation? skeletonAnimation;
    public string boneName = "";
    public Vector2 offset;
    public bool followRotation = true;

    private SkeletonAnimation? _following;
    private string? _warnedFor;

    protected internal override void OnEnable() => Attach();

    protected internal override void OnDisable()
    {
        _following?.RemoveFollower(this);
        _following = null;
    }

    protected internal override void Start() => Attach();

    /// <summary>Registers with the skeleton it names now (the field may have been set after it was enabled) and takes the bone's place at once.</summary>
    private void Attach()
    {
        if (!ReferenceEquals(_following, skeletonAnimation))
        {
            _following?.RemoveFollower(this);
            _following = skeletonAnimation;
            _following?.AddFollower(this);
        }
        Follow();
    }

    /// <summary>Puts the object on its bone; called by the skeleton after each pose.</summary>
    internal void Follow()
    {
        if (skeletonAnimation == null || skeletonAnimation.IsDestroyed) return;
        var bone = skeletonAnimation.Skeleton.FindBone(boneName);
        if (bone == null)
        {
            if (_warnedFor != boneName) runtime.Log.Warning($"BoneFollower '{gameObject.name}': the skeleton has no bone '{boneName}'");
            _warnedFor = boneName;
            return;
        }
        var at = bone.LocalToWorld(offset);
        var t = transform;
        var z = t.localPosition.Z;
        t.localPosition = new Vector3(at.X, at.Y, z);
        if (followRotation) t.localEulerAngles = new Vector3(0, 0, bone.WorldRotation);
    }
}
