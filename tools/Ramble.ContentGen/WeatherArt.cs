/*
 * Draws sixteen small vector pictures in code and hands them to PropArt as one named table to be
 * written as an atlas. An entry pairs a picture's name and size with a method that paints it on a
 * canvas, in coordinates centred on the origin with y pointing up. WeatherProps calls Generate
 * before it writes its rig and templates, which find the pictures by name. A renamed or resized
 * picture therefore has to change there as well.
 */
using System.Numerics;
using Ramble.ContentGen.Raster;

namespace Ramble.ContentGen;

/// <summary>
/// The pictures of the weather and the ambience props, in one atlas "Textures/Weather": the rain
/// cloud with its flash and lightning bolt, rain drops and snowflakes, the hailstone and its
/// shards, snow lumps and the snowy cover, a fluffy white cloud that drifts, the bubble and its
/// pop, and a lantern's glow.
/// </summary>
internal static class WeatherArt
{
    public const string AtlasPath = "Textures/Weather";
    /// <summary>
    /// Prefix for a sprite reference: Atlas + "drop" gives "Textures/Weather#drop". The rain
    /// cloud's rig takes the bare AtlasPath instead.
    /// </summary>
    public const string Atlas = AtlasPath + "#";
    private static readonly Rgba Ink = PropArt.Ink;
    private static readonly Rgba StormGrey = Rgba.Hex("#7D7F9E");
    private static readonly Rgba Ice = Rgba.Hex("#BFEBFF");
    private static readonly Rgba Snow = Rgba.Hex("#F4FAFF");
    private static readonly Rgba Bolt = Rgba.Hex("#FFE14A");

    /// <summary>
    /// Sizes are full width and height, so a drawing has half of each on either side of the origin.
    /// The sizes of rainCloud, cloudFlash and bolt are repeated in RainCloudRig and must agree with
    /// it.
    /// </summary>
    private static readonly (string Name, float W, float H, Action<Canvas> Draw)[] Pictures =
    {
        ("rainCloud", 4.4f, 2.8f, c => Cloud(c, Paint.Linear(V(0, 1), V(0, -1), StormGrey.Lighter(0.3f), StormGrey.Darker(0.2f)))),
        ("cloudFlash", 4.4f, 2.8f, c => Cloud(c, Paint.Radial(V(0, 0), 2.2f, Rgba.Hex("#FFFBE0"), Rgba.Hex("#D8DCF2")))),
        ("bolt", 1.2f, 3.2f, LightningBolt),
        ("drop", 0.2f, 0.5f, Drop),
        ("flake", 0.36f, 0.36f, Flake),
        ("hail", 0.6f, 0.6f, Hail),
        ("hailShard", 0.32f, 0.3f, HailShard),
        ("snowLump", 1.3f, 0.8f, SnowLump),
        ("snowCover", 6f, 0.7f, SnowCover),
        ("cloud", 4.4f, 2.8f, c => Cloud(c, Paint.Linear(V(0, 1), V(0, -1), Rgba.White, Rgba.Hex("#DDEBFA")))),
        ("bubble", 1f, 1f, Bubble),
        ("bubblePop", 1.2f, 1.2f, BubblePop),
        ("glow", 1.6f, 1.6f, Glow),
        ("lantern", 0.8f, 1.8f, c => Lantern(c, Rgba.Hex("#FFF1A0"), Rgba.Hex("#F2A33A"))),
        ("lanternDim", 0.8f, 1.8f, c => Lantern(c, Rgba.Hex("#A3845A"), Rgba.Hex("#5E4630"))),
        ("lanternPost", 1.4f, 4.4f, LanternPost),
    };

    /// <summary>
    /// The name passed here must stay the last part of AtlasPath, or the sprite references no
    /// longer match.
    /// </summary>
    public static void Generate(string content) => PropArt.WriteAtlas(content, "Weather", Pictures);

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>A round cartoon cloud of five puffs on a flat base.</summary>
    private static void Cloud(Canvas c, Paint fill)
    {
        // The puffs are joined before filling, so the ink follows the outer edge only. They span x
        // -2.05 to 2.05 inside a half width of 2.2. The rain cloud and its flash share this
        // silhouette, so the flash covers the cloud exactly in the rig.
        var puffs = Shape.Circle(V(-1.3f, -0.2f), 0.75f)
            .Union(Shape.Circle(V(-0.4f, 0.35f), 0.95f))
            .Union(Shape.Circle(V(0.6f, 0.25f), 0.85f))
            .Union(Shape.Circle(V(1.4f, -0.25f), 0.65f))
            .Union(Shape.RoundRect(-1.9f, -0.95f, 3.8f, 0.9f, 0.45f));
        c.FillOutlined(puffs, fill, Ink.WithAlpha(0.85f), 3);
        c.Fill(Shape.Ellipse(V(-0.6f, 0.7f), 0.45f, 0.2f, 15), Rgba.White.WithAlpha(0.45f));
    }

    private static void LightningBolt(Canvas c)
    {
        // The corners are joined in the order given, so reordering them breaks the zigzag.
        var bolt = Shape.Polygon(V(0.15f, 1.5f), V(-0.45f, 0.05f), V(-0.05f, 0.05f), V(-0.35f, -1.5f), V(0.5f, 0.35f), V(0.08f, 0.35f), V(0.45f, 1.5f));
        c.FillOutlined(bolt, Paint.Linear(V(0, 1.5f), V(0, -1.5f), Bolt.Lighter(0.5f), Bolt), Rgba.Hex("#C98A1B"), 3);
    }

    private static void Drop(Canvas c) =>
        c.Fill(Shape.Smooth(V(0, 0.24f), V(0.07f, -0.08f), V(0, -0.22f), V(-0.07f, -0.08f)), Rgba.Hex("#8FD3FF").WithAlpha(0.85f));

    private static void Flake(Canvas c)
    {
        for (int i = 0; i < 3; i++)
        {
            // Steps of 60 degrees over half a turn are enough: a line runs from -d to d, so three
            // lines make six arms.
            float a = i * MathF.PI / 3;
            var d = V(MathF.Cos(a), MathF.Sin(a)) * 0.16f;
            c.Line(new[] { -d, d }, 3, Snow);
        }
        c.Fill(Shape.Circle(V(0, 0), 0.05f), Rgba.White);
    }

    private static void Hail(Canvas c)
    {
        c.FillOutlined(Shape.Smooth(V(0, 0.26f), V(0.24f, 0.08f), V(0.2f, -0.2f), V(-0.05f, -0.26f), V(-0.25f, -0.05f), V(-0.18f, 0.18f)),
            Paint.Radial(V(-0.08f, 0.08f), 0.35f, Rgba.White, Ice.Darker(0.1f)), Ink, 2.5f);
        c.Fill(Shape.Ellipse(V(-0.07f, 0.1f), 0.07f, 0.04f, 30), Rgba.White);
    }

    private static void HailShard(Canvas c) =>
        c.FillOutlined(Shape.Polygon(V(-0.13f, -0.1f), V(0.12f, -0.12f), V(0.08f, 0.12f), V(-0.06f, 0.09f)), Ice.Lighter(0.3f), Ink, 2);

    private static void SnowLump(Canvas c)
    {
        // The base lies near y -0.36, and SnowLumps places the lump at 0.38, so it rests just
        // above the ground.
        var lump = Shape.Ellipse(V(-0.25f, -0.08f), 0.4f, 0.28f).Union(Shape.Ellipse(V(0.22f, -0.05f), 0.38f, 0.32f)).Union(Shape.RoundRect(-0.6f, -0.36f, 1.2f, 0.3f, 0.14f));
        c.FillOutlined(lump, Paint.Linear(V(0, 0.3f), V(0, -0.35f), Rgba.White, Rgba.Hex("#C9DFF2")), Ink, 3);
        c.Fill(Shape.Ellipse(V(-0.2f, 0.08f), 0.16f, 0.06f), Rgba.White);
    }

    private static void SnowCover(Canvas c)
    {
        // The last point, low in the middle, closes the underside between the two ends.
        var cover = Shape.Smooth(V(-2.9f, -0.3f), V(-2.2f, 0.1f), V(-1.2f, 0.2f), V(0, 0.12f), V(1.1f, 0.24f), V(2.2f, 0.1f), V(2.9f, -0.3f), V(0, -0.32f));
        c.Fill(cover, Paint.Linear(V(0, 0.25f), V(0, -0.3f), Snow, Rgba.Hex("#D5E7F7")));
    }

    private static void Bubble(Canvas c)
    {
        // The gradient's centre is 0.14 off the middle, so the far rim lies at 0.46 + 0.14 = 0.60,
        // just where the stronger tint is reached.
        c.FillOutlined(Shape.Circle(V(0, 0), 0.46f), Paint.Radial(V(0.1f, -0.1f), 0.6f, Rgba.Hex("#BFF2FF").WithAlpha(0.15f), Rgba.Hex("#9FD8FF").WithAlpha(0.55f)), Rgba.Hex("#6FB6E8"), 2.5f);
        c.Fill(Shape.Ellipse(V(-0.18f, 0.2f), 0.12f, 0.07f, 35), Rgba.White.WithAlpha(0.9f));
        c.Fill(Shape.Circle(V(0.2f, -0.18f), 0.04f), Rgba.White.WithAlpha(0.7f));
    }

    /// <summary>The pop: a ring of droplets flying out.</summary>
    private static void BubblePop(Canvas c)
    {
        for (int i = 0; i < 8; i++)
        {
            // Eight rays 45 degrees apart. The droplets reach 0.52 + 0.05 = 0.57, inside the half
            // width of 0.6.
            float a = i * MathF.PI / 4;
            var dir = V(MathF.Cos(a), MathF.Sin(a));
            c.Line(new[] { dir * 0.28f, dir * 0.45f }, 3, Rgba.Hex("#8FD3FF"));
            c.Fill(Shape.Circle(dir * 0.52f, 0.05f), Rgba.Hex("#BFEFFF"));
        }
    }

    private static void Glow(Canvas c) =>
        c.Fill(Shape.Circle(V(0, 0), 0.78f), Paint.Radial(V(0, 0), 0.78f, Rgba.Hex("#FFF3A6").WithAlpha(0.85f), Rgba.Hex("#FFD24A").WithAlpha(0)));

    /// <summary>A paper lantern on its hook, its glass lit (bright) or dark, the same shape both ways.</summary>
    private static void Lantern(Canvas c, Rgba inner, Rgba outer)
    {
        // The hook ends at 0.55, the top of the body (-0.55 + 1.1).
        c.Line(new[] { V(0, 0.8f), V(0, 0.55f) }, 3, Ink);
        c.FillOutlined(Shape.RoundRect(-0.3f, -0.55f, 0.6f, 1.1f, 0.2f), Paint.Radial(V(0, 0), 0.6f, inner, outer), Ink, 3);
        // The two bands come after the body, which would otherwise cover them.
        c.Line(new[] { V(-0.3f, 0.2f), V(0.3f, 0.2f) }, 2, Ink.WithAlpha(0.5f));
        c.Line(new[] { V(-0.3f, -0.2f), V(0.3f, -0.2f) }, 2, Ink.WithAlpha(0.5f));
    }

    /// <summary>A wooden post with an arm at the top that the lantern hangs from, at x 0.35.</summary>
    private static void LanternPost(Canvas c)
    {
        var wood = Rgba.Hex("#9A6A3C");
        // The foot is at -2.2, the picture's lower edge, so LanternLift of 2.2 stands it on the
        // ground.
        c.FillOutlined(Shape.RoundRect(-0.52f, -2.2f, 0.24f, 4.25f, 0.08f), wood, Ink, 3);
        c.FillOutlined(Shape.RoundRect(-0.5f, 1.88f, 0.98f, 0.16f, 0.06f), wood, Ink, 3);
        // Ends at y 1.75, where the lamp's hook begins: WeatherProps hangs the lamp at (0.35,
        // 0.95) and its hook reaches 0.8 higher.
        c.Line(new[] { V(0.35f, 1.9f), V(0.35f, 1.75f) }, 3, Ink);
    }
}
