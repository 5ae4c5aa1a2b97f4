using Ramble.Engine;

namespace Ramble.Game;

/// <summary>One action bound in a scene: a parameterless method, by name, on the components of an object.</summary>
public sealed class SceneCall
{
    public SceneObject? target;
    public string? method;
}

/// <summary>Actions a scene binds to a button; calls whose object is gone or that name no method are skipped.</summary>
public sealed class SceneEvent
{
    public List<SceneCall> calls = new();

    public bool HasActions
    {
        get
        {
            foreach (var call in calls)
            {
                if (call.target != null && !string.IsNullOrEmpty(call.method)) return true;
            }
            return false;
        }
    }

    public void Invoke()
    {
        foreach (var call in calls)
        {
            if (call.target == null || call.target.IsDestroyed || string.IsNullOrEmpty(call.method)) continue;
            call.target.SendMessage(call.method);
        }
    }
}
