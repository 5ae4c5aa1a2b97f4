namespace Ramble.Desktop;

/// <summary>
/// Gives each touchscreen contact a finger id for the engine: the lowest id not in use, as a phone
/// does, so a child's first finger on a touchscreen is finger 0 just like the mouse. The mouse
/// holds finger 0 while its button is down.
/// </summary>
internal sealed class FingerIds
{
    public const int Mouse = 0;

    private readonly Dictionary<int, int> _byContact = new();

    public bool MouseHeld { get; set; }

    /// <summary>The finger of a contact that has just touched down.</summary>
    public int Acquire(int contact)
    {
        if (_byContact.TryGetValue(contact, out var id)) return id;
        id = 0;
        while (InUse(id)) id++;
        _byContact[contact] = id;
        return id;
    }

    /// <summary>The finger of a contact that is down, or -1.</summary>
    public int Find(int contact) => _byContact.TryGetValue(contact, out var id) ? id : -1;

    /// <summary>Frees the finger of a contact that has lifted; returns it, or -1 if it was unknown.</summary>
    public int Release(int contact) => _byContact.Remove(contact, out var id) ? id : -1;

    private bool InUse(int id)
    {
        if (MouseHeld && id == Mouse) return true;
        foreach (var used in _byContact.Values)
            if (used == id) return true;
        return false;
    }
}
