using Ramble.Engine;

namespace Ramble.Game;

/// <summary>
/// Sounds by key (a clip name, an object name or a chain key) and the keys in the order they
/// were added, which is the order the all-source operations visit them. Map and list change together.
/// </summary>
internal sealed class AudioRegistry
{
    private readonly Dictionary<string, AudioSource> _sources = new(StringComparer.Ordinal);
    private readonly List<string> _names = new();

    public IReadOnlyList<string> Names => _names;
    public int Count => _names.Count;

    public bool Contains(string key) => _sources.ContainsKey(key);

    public bool TryGet(string key, out AudioSource source) => _sources.TryGetValue(key, out source!);

    /// <summary>The source of the i-th key, in the order they were added.</summary>
    public AudioSource At(int index) => _sources[_names[index]];

    public void Add(string key, AudioSource source)
    {
        if (!_sources.ContainsKey(key)) _names.Add(key);
        _sources[key] = source;
    }

    public void Remove(string key)
    {
        if (_sources.Remove(key)) _names.Remove(key);
    }

    public void Clear()
    {
        _sources.Clear();
        _names.Clear();
    }
}
