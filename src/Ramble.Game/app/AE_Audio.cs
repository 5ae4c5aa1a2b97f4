using Ramble.Engine;

namespace Ramble.Game;

/// <summary>
/// Sound receivers that animation events call by name with a clip name. The "IfVisible" ones play
/// only while the renderer of this object is on screen (a sprite or a skeleton, whichever it has).
/// </summary>
public sealed class AE_Audio : Component
{
    internal Renderer? _Renderer;

    protected override void Start() => _Renderer = GetComponent<Renderer>();

    private bool IsVisible => _Renderer != null && !_Renderer.IsDestroyed && _Renderer.isVisible;

    public void PlayAudio(string clipName) => App.GetMgrAudio().PlayAudio(clipName, false, 1f, 1f, null, false);

    public void PlayLoopAudio(string clipName) => App.GetMgrAudio().PlayAudio(clipName, true, 1f, 1f, null, false);

    public void PlayMultAudio(string clipName) => App.GetMgrAudio().PlayMultAudio(clipName, 1f, 1f, false);

    public void StopAudio(string clipName) => App.GetMgrAudio().StopAudio(clipName);

    public void PlayAudioIfVisible(string clipName)
    {
        if (IsVisible) PlayAudio(clipName);
    }

    public void PlayMultAudioIfVisible(string clipName)
    {
        if (IsVisible) PlayMultAudio(clipName);
    }

    /// <summary>One of the space-separated names at random, as a one-shot; a blank list warns and plays nothing.</summary>
    public void PlayRandomAudioIfVisible(string clipNames)
    {
        if (!IsVisible) return;
        var names = (clipNames ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (names.Length == 0)
        {
            Log.Warning($"PlayRandomAudioIfVisible on '{name}': no clip names");
            return;
        }
        PlayMultAudio(names[Random.Range(0, names.Length)]);
    }
}
