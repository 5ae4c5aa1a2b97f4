using Ramble.Engine;

namespace Ramble.Game;

/// <summary>Runs the keyframe animator of its object only while the object's renderer is on screen.</summary>
public sealed class AutoAnimatorEnable : Component
{
    private KeyframeAnimator? _animator;

    protected override void Start()
    {
        _animator = GetComponent<KeyframeAnimator>();
        if (_animator != null) _animator.enabled = false;
    }

    protected override void OnBecameVisible() => Switch(true);
    protected override void OnBecameInvisible() => Switch(false);

    private void Switch(bool on)
    {
        if (_animator != null && !_animator.IsDestroyed) _animator.enabled = on;
    }
}
