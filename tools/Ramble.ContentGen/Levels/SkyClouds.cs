using System.Text.Json.Nodes;

namespace Ramble.ContentGen;

/// <summary>
/// The clouds of every level's sky. The theme's clouds stand along the whole level above the
/// hills and drift slowly right, each wrapping round the level's width (CloudMove under one
/// "Clouds" object in the level's middle); a few clouds nearer the view keep to the camera (the
/// weather family's cloud, CloudSmartMove, in the theme's picture), so clouds pass however far the dinosaur walks.
/// </summary>
internal static class SkyClouds
{
    private const string Nearby = WeatherProps.Folder + "Cloud";
    /// <summary>How fast the theme's clouds drift, in units a second: slower than any dinosaur walks.</summary>
    private const float MinDrift = 0.25f, MaxDrift = 0.7f;
    /// <summary>Where the camera-keeping clouds start, across the first view and just past it.</summary>
    private static readonly (float X, float Up)[] NearbyStarts = { (-9, 6.5f), (3, 8.5f), (15, 7) };

    /// <summary>
    /// The drifting theme clouds and the camera-keeping ones. The scenery's draws come from
    /// <paramref name="rng"/> in the order the scenery has always drawn them, so the plants laid
    /// after the clouds stand where they stood.
    /// </summary>
    public static IEnumerable<JsonObject> Objects(string atlas, GroundProfile ground, Audio.Rng rng)
    {
        float middle = (ground.Left + ground.Right) / 2;
        var clouds = new JsonArray();
        for (float x = ground.Left; x < ground.Right; x += (float)rng.Range(14, 26))
        {
            var cloud = Levels.Sprite("cloud", x - middle, GroundArt.HillBase(ground, x) + 1 - GroundProfile.BaseY + (float)rng.Range(2.5, 6), 0, atlas + "#cloud", -80, null);
            ((JsonArray)cloud["components"]!).Add(new JsonObject { ["type"] = "CloudMove", ["_MoveWidth"] = (int)MathF.Ceiling(ground.Right - ground.Left), ["_MinSpeed"] = MinDrift, ["_MaxSpeed"] = MaxDrift });
            clouds.Add(cloud);
        }
        yield return new JsonObject { ["name"] = "Clouds", ["position"] = Json.Vec(middle, 0, 9.5f), ["children"] = clouds };
        int n = 0;
        foreach (var (x, up) in NearbyStarts)
            yield return new JsonObject
            {
                ["template"] = Nearby,
                ["name"] = "SkyCloud" + ++n,
                ["position"] = Json.Vec(x, GroundProfile.BaseY + up, 9),
                // In the theme's own outlined style, like the clouds behind them.
                ["set"] = new JsonObject { ["SpriteRenderer"] = new JsonObject { ["sprite"] = atlas + "#cloud" } },
            };
    }
}
