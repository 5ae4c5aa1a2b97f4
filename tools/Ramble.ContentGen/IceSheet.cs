using System.Numerics;
using System.Text.Json.Nodes;
using Ramble.ContentGen.Raster;

namespace Ramble.ContentGen;

/// <summary>
/// The ice a slide runs on: a glossy pale-blue sheet laid on the snow along the slide's stretch,
/// bending with the ground, with rounded ends, drawn over the ground and under the dinosaur, so a
/// child sees why the dinosaur slides. The sheet tiles one picture of its own, "Textures/IceSheet".
/// </summary>
internal static class IceSheet
{
    public const string Texture = "Textures/IceSheet";
    private const float Ppu = 100, Tile = 4;
    public const float Height = 0.9f;
    /// <summary>The sheet's top edge stands this far over the ground's line, over the snow's own top, so the feet are on the ice.</summary>
    public const float Above = 0.55f;
    /// <summary>Over the ground and its trail marks, under the dinosaur.</summary>
    private const int Order = 3;
    private static readonly Rgba Ink = RideArt.Ink, Ice = RideArt.Ice;
    private static readonly Rgba Deep = Rgba.Hex("#7CC2EA");

    public static void Generate(string content)
    {
        var c = new Canvas(Pixels(Tile), Pixels(Height));
        c.SetUnits(Ppu, Vector2.Zero);
        Draw(c);
        c.Save(Path.Combine(content, "Resources", Texture + ".png"));
    }

    /// <summary>The sheet from <paramref name="from"/> to <paramref name="to"/> on the ground, with its two ends.</summary>
    public static JsonObject Along(GroundProfile ground, float from, float to, string name)
    {
        var sheet = GroundArt.Sheet(name, Texture, Pixels(Tile), Pixels(Height), ground, from, to, Above, Height, Tile, Order);
        float half = RideArt.IceEndWidth / 2, middle = Above - Height / 2;
        sheet["children"] = new JsonArray(
            End("endLeft", from - half, ground.HeightAt(from) + middle, -1),
            End("endRight", to + half, ground.HeightAt(to) + middle, 1));
        return sheet;
    }

    private static JsonObject End(string name, float x, float y, float facing) => new()
    {
        ["name"] = name,
        ["position"] = Json.Vec(x, y, 0),
        ["scale"] = Json.Vec(facing, 1, 1),
        ["components"] = new JsonArray(RideTemplates.Sprite("iceSheetEnd", Order)),
    };

    private static int Pixels(float units) => (int)MathF.Round(units * Ppu);

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>One tile of the sheet: only lines that run across the whole tile touch its sides, so the tiles meet without a seam.</summary>
    private static void Draw(Canvas c)
    {
        const float top = Height - 0.06f, bottom = 0.06f, wide = Tile + 0.2f;
        c.Fill(Shape.RoundRect(-0.1f, bottom, wide, top - bottom, 0), Body(top, bottom));
        c.Fill(Shape.RoundRect(-0.1f, bottom, wide, 0.12f, 0), Deep.WithAlpha(0.7f));
        c.Line(new[] { V(-0.1f, top), V(Tile + 0.1f, top) }, 4, Ink);
        c.Line(new[] { V(-0.1f, top - 0.07f), V(Tile + 0.1f, top - 0.07f) }, 5, Rgba.White.WithAlpha(0.9f));
        c.Line(new[] { V(-0.1f, bottom), V(Tile + 0.1f, bottom) }, 3, Ink.WithAlpha(0.55f));
        // The gloss: slanted streaks of light across the ice.
        foreach (var (x, w) in new[] { (0.35f, 0.2f), (0.7f, 0.08f), (1.9f, 0.12f), (2.9f, 0.26f), (3.3f, 0.07f) })
            c.Fill(Shape.Polygon(V(x, 0.2f), V(x + w, 0.2f), V(x + w + 0.22f, 0.58f), V(x + 0.22f, 0.58f)), Rgba.White.WithAlpha(0.6f));
        c.Line(new[] { V(2.35f, 0.55f), V(2.48f, 0.4f), V(2.4f, 0.26f), V(2.55f, 0.16f) }, 2, Deep.Darker(0.2f));
        foreach (var (x, y, r) in new[] { (1.35f, 0.5f, 0.07f), (3.75f, 0.36f, 0.05f) }) Sparkle(c, V(x, y), r);
    }

    private static Paint Body(float top, float bottom) =>
        Paint.Linear(V(0, top), V(0, bottom), (0, Ice.Lighter(0.55f)), (0.5f, Ice), (1, Deep));

    /// <summary>A little four-pointed glint.</summary>
    public static void Sparkle(Canvas c, Vector2 at, float r) => c.Fill(Shape.Polygon(
        at + V(0, r), at + V(r * 0.25f, r * 0.25f), at + V(r, 0), at + V(r * 0.25f, -r * 0.25f),
        at + V(0, -r), at + V(-r * 0.25f, -r * 0.25f), at + V(-r, 0), at + V(-r * 0.25f, r * 0.25f)), Rgba.White);

    /// <summary>The right end of the sheet (turned round for the left one): the slab rounds off into the snow.</summary>
    public static void End(Canvas c)
    {
        float w = RideArt.IceEndWidth, h = Height / 2;
        const float inset = 0.06f;
        var rim = Shape.Smooth(V(-w / 2 - 0.1f, h - inset), V(0, h - inset - 0.02f), V(w / 2 - 0.12f, 0.05f), V(0, -h + inset + 0.02f), V(-w / 2 - 0.1f, -h + inset));
        // Its rim's left side lies off the picture, where the sheet's own body meets it.
        c.FillOutlined(rim, Body(h - inset, -h + inset), Ink, 3);
        c.Fill(Shape.Polygon(V(-0.05f, -0.12f), V(0.04f, -0.12f), V(0.16f, 0.16f), V(0.07f, 0.16f)), Rgba.White.WithAlpha(0.6f));
    }
}
