namespace Ramble.Engine.Skeletal;

/// <summary>
/// Draws and animates a skeleton on its object: the root bone at the object's origin, the
/// object's transform placing (and, with a negative scale, flipping) it. The initial
/// <see cref="animation"/> starts at Awake, so other components' Start already see it current.
/// Each frame, after LateUpdate, the state advances by the game's delta time × <see cref="timeScale"/>,
/// its callbacks run, and the skeleton is posed; then every <see cref="BoneFollower"/> on it moves to its bone. Slot colours are multiplied by the renderer's
/// <see cref="Renderer.color"/> and inherited alpha. Giving it another <see cref="skeleton"/> makes
/// a new skeleton and state (listeners of the old state are not carried over). A subclass that
/// overrides Awake, OnEnable or OnDisable calls the base, which builds and registers it.
/// </summary>
public class SkeletonAnimation : Renderer, IGeometryRenderer
{
    public SkeletonData? skeleton;
    /// <summary>The animation started on track 0 when the skeleton is built; empty starts none.</summary>
    public string animation = "";
    public bool loop;
    public float timeScale = 1;

    private SkeletonData? _builtFrom;
    /// <summary>The bone followers riding on this skeleton, moved after every pose.</summary>
    private readonly List<BoneFollower> _followers = new();
    private Skeleton? _skeleton;
    private AnimationState? _state;

    public AnimationState state
    {
        get
        {
            EnsureBuilt();
            return _state!;
        }
    }

    public Skeleton Skeleton
    {
        get
        {
            EnsureBuilt();
            return _skeleton!;
        }
    }

    /// <summary>The name of track 0's current animation; setting it calls SetAnimation(0, name, loop), which restarts even the same one (empty clears the track).</summary>
    public string? AnimationName
    {
        get => state.GetCurrent(0)?.Name;
        set
        {
            if (string.IsNullOrEmpty(value)) state.ClearTrack(0);
            else state.SetAnimation(0, value, loop);
        }
    }

    public Texture? GeometryTexture => _builtFrom?.Atlas?.texture;

    protected internal override void Awake() => EnsureBuilt();
    protected internal override void OnEnable() => SkeletalSystem.Of(runtime).Add(this);
    protected internal override void OnDisable() => SkeletalSystem.Of(runtime).Remove(this);

    /// <summary>A reused copy gets a new skeleton and state, posed and playing its first animation, with no listeners.</summary>
    internal override void ResetForReuse()
    {
        _builtFrom = null;
        _state = null;
    }

    /// <summary>Advances by the frame's game time; called by the skeletal module after LateUpdate.</summary>
    internal void Advance()
    {
        EnsureBuilt();
        _state!.Update(runtime.Clock.deltaTime * timeScale);
        Pose();
    }

    public void BuildGeometry(List<RenderVertex> vertices, List<int> indices)
        => Skeleton.BuildGeometry(transform.localToWorldMatrix, color, vertices, indices);

    public override bool TryGetBounds(out Bounds2D bounds) => Skeleton.TryGetBounds(transform.localToWorldMatrix, out bounds);

    private void EnsureBuilt()
    {
        if (_state != null && ReferenceEquals(_builtFrom, skeleton)) return;
        _builtFrom = skeleton;
        var data = skeleton ?? SkeletonData.CreateEmpty();
        _skeleton = new Skeleton(data);
        _state = new AnimationState(data, runtime.Log);
        if (!string.IsNullOrEmpty(animation)) _state.SetAnimation(0, animation, loop);
        Pose();
    }

    internal void AddFollower(BoneFollower follower)
    {
        if (!_followers.Contains(follower)) _followers.Add(follower);
    }

    internal void RemoveFollower(BoneFollower follower) => _followers.Remove(follower);

    private void Pose()
    {
        _state!.Apply(_skeleton!);
        _skeleton!.UpdateWorldTransforms();
        for (int i = 0; i < _followers.Count; i++) _followers[i].Follow();
    }
}
