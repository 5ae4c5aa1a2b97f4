namespace Ramble.Game;

/// <summary>The random draws of the promotion views: cutting a list down to a size and shuffling it.</summary>
public static class PromoChoice
{
    /// <summary>Removes entries at random indices until at most limit are left.</summary>
    public static void ReduceTo(List<int> list, int limit)
    {
        while (list.Count > limit && list.Count > 0) list.RemoveAt(Engine.Random.Range(0, list.Count));
    }

    /// <summary>times times, an entry at a random index is taken out and put at the front (nothing happens to an empty list).</summary>
    public static void Shuffle(List<int> list, int times)
    {
        if (list.Count == 0) return;
        for (int i = 0; i < times; i++)
        {
            int index = Engine.Random.Range(0, list.Count);
            int id = list[index];
            list.RemoveAt(index);
            list.Insert(0, id);
        }
    }
}
