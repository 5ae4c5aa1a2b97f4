using System.Numerics;
using System.Text.Json.Nodes;
using static Ramble.ContentGen.RideTemplates;

namespace Ramble.ContentGen;

/// <summary>The longer rides of the family: the stepping stones, stairs and springs, the claw, the snow board, the springy ground and lift, the sledge and the handcarts.</summary>
internal sealed partial class Rides
{
    private static IEnumerable<(string, Func<JsonObject>)> RideTemplateList() => Array.Empty<(string, Func<JsonObject>)>();

    private static IEnumerable<PropTemplate> RideTraits() => Array.Empty<PropTemplate>();

    private static void CheckRides(LayoutReport report)
    {
    }
}
