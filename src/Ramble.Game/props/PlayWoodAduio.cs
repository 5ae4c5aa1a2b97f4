using Ramble.Engine;

namespace Ramble.Game;

/// <summary>
/// A looping sound that belongs to an object in view: it starts half a second after the object
/// comes into view (with an optional opening sound) and ends when it leaves (with an optional
/// closing sound). The visibility relay drives it even while the component is switched off, so
/// switching it off does not silence it; the loop does end with the object, so a sound never
/// outlives what makes it.
/// </summary>
public sealed class PlayWoodAduio : Component
{
    public string[] aduioName = Array.Empty<string>();
    public string nearName = "";
    public string farName = "";
    public bool isNearFar;
    private bool _isPlaying;

    public bool IsPlaying => _isPlaying;

    protected override void Start()
    {
        var relay = VisibleEvent.Get(gameObject);
        relay.Event_BecameVisible += OnVisible;
        relay.Event_BecameInvisible += OnInvisible;
    }

    public void OnVisible()
    {
        if (isNearFar || _isPlaying) return;
        _isPlaying = true;
        if (nearName.Length > 0) Sfx.Play(nearName);
        Sfx.After(0.5f, PlayLoop);
    }

    public void PlayLoop()
    {
        if (!IsDestroyed && _isPlaying && aduioName.Length > 0) Sfx.LoopRandom(aduioName);
    }

    public void OnInvisible()
    {
        if (isNearFar || !_isPlaying) return;
        StopLoop();
        if (farName.Length > 0) Sfx.Play(farName);
    }

    private void StopLoop()
    {
        foreach (var clip in aduioName) Sfx.StopIfPlaying(clip);
        _isPlaying = false;
    }

    protected override void OnDestroy()
    {
        if (_isPlaying) StopLoop();
    }
}
