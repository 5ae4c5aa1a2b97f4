using System.Numerics;

namespace Ramble.Engine;

/// <summary>A finger going down or up: its id and its screen position in pixels (origin bottom left).</summary>
public sealed class FingerEvent
{
    public int Index { get; internal set; }
    public Vector2 Position { get; internal set; }
    public bool IsDown { get; internal set; }
    /// <summary>The object the gesture root delivered the event through (the detector's object, or null).</summary>
    public SceneObject? Selection { get; internal set; }
}
