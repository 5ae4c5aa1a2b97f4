/*
 * Draws the parts of the rides and jumps and saves them as one strip atlas. The Pictures table
 * pairs each name with a cell size in world units and a drawing method. Generate turns every entry
 * into a pixel-sized StripPicture whose callback sets the canvas to world units, with the origin
 * in the middle of the cell and y upwards, and then calls the method. The drawing methods paint
 * back to front, so the order of their calls decides what covers what. Shapes are measured in
 * units, but rim and line widths are in pixels, where 3 pixels are 0.03 units.
 */
using System.Numerics;
using Ramble.ContentGen.Raster;

namespace Ramble.ContentGen;

/// <summary>
/// The pictures of the jumps and rides in one atlas "Textures/Rides": the hanging stone, boxes and
/// sand, stepping stones, bridge planks and springboards, the springy mat and the lift with its
/// gears, the sledge and its trail marks, the handcart and its rails, snow steps and spring boards,
/// the claw machine, and the snow board with its ice pillars and burning barrier. Each is drawn in
/// world units around the middle of its cell, at 100 pixels per unit.
/// </summary>
internal static class RideArt
{
    /// <summary>
    /// Ends in the name that Generate passes to StripAtlas.Save, so the two must change together.
    /// </summary>
    public const string AtlasPath = "Textures/Rides";
    public const string Atlas = AtlasPath + "#";
    private const float Ppu = 100;
    /// <summary>How wide each rounded end of a slide's ice sheet is.</summary>
    public const float IceEndWidth = 0.5f;
    /// <summary>How far the middle of the sledge picture stands over its runners' bottom: where it stands on the snow, and under the dinosaur riding it.</summary>
    public const float SleighSeat = 0.66f;
    /// <summary>
    /// Rating keeps its own copy of this colour; a change here does not reach the pictures there.
    /// </summary>
    internal static readonly Rgba Ink = Rgba.Hex("#2E2236");
    private static readonly Rgba Wood = Rgba.Hex("#C98A4B");
    private static readonly Rgba Stone = Rgba.Hex("#A9A2B0");
    private static readonly Rgba Metal = Rgba.Hex("#8C9BAE");
    /// <summary>
    /// Opaque, as six hex digits give full alpha; the see-through look of the ice pictures comes
    /// from their rims and highlights.
    /// </summary>
    internal static readonly Rgba Ice = Rgba.Hex("#BFEFFF");
    private static readonly Rgba Snow = Rgba.Hex("#F4FAFF");
    private static readonly Rgba Red = Rgba.Hex("#E8483B");
    private static readonly Rgba Gold = Rgba.Hex("#FFC93C");

    /// <summary>Name, size in world units, and drawing.</summary>
    private static readonly (string Name, float W, float H, Action<Canvas> Draw)[] Pictures =
    {
        ("hangStone", 1.6f, 1.5f, HangStone),
        ("stonePiece", 0.6f, 0.55f, StonePiece),
        ("rope", 0.16f, 1f, Rope),
        ("box", 1.6f, 1.5f, Box),
        ("boxLid", 1.7f, 0.4f, BoxLid),
        ("boxSide", 0.35f, 1.3f, BoxSide),
        ("sandPile", 2.6f, 1.1f, SandPile),
        ("stepStone", 1.8f, 0.9f, StepStone),
        ("plank", 2f, 0.4f, Plank),
        ("springMat", 2f, 0.7f, SpringMat),
        ("liftWood", 2.6f, 0.5f, LiftWood),
        ("liftFrame", 0.5f, 6f, LiftFrame),
        ("gear", 1.2f, 1.2f, Gear),
        ("sleigh", 4.6f, 1.5f, Sleigh),
        ("trailMark", 1.6f, 1.2f, TrailMark),
        ("handcart", 3f, 1.3f, Handcart),
        ("cartWheel", 0.8f, 0.8f, CartWheel),
        ("rail", 2f, 0.35f, Rail),
        ("buffer", 0.7f, 1.1f, Buffer),
        ("snowStep", 1.6f, 1f, SnowStep),
        ("springTop", 2f, 0.4f, SpringTop),
        ("springBase", 2f, 0.3f, SpringBase),
        ("springCoil", 0.3f, 0.5f, SpringCoil),
        ("craneRail", 2f, 0.5f, CraneRail),
        ("crane", 2.2f, 1.4f, Crane),
        ("claw", 1.6f, 1.2f, Claw),
        ("cable", 0.1f, 0.1f, Cable),
        ("clawSlider", 0.7f, 0.5f, ClawSlider),
        ("snowBoard", 2.4f, 0.4f, SnowBoard),
        ("icePillar", 1f, 2.6f, IcePillar),
        ("iceShard", 0.5f, 0.6f, IceShard),
        ("iceSheetEnd", IceEndWidth, IceSheet.Height, IceSheet.End),
        ("barrierPlank", 0.4f, 2.2f, BarrierPlank),
        ("torch", 0.5f, 1.1f, Torch),
        ("post", 0.3f, 2f, Post),
    };

    /// <summary>
    /// Converts the table in its own order and saves it under the given content folder. Nothing is
    /// drawn until a StripPicture's callback is given a canvas.
    /// </summary>
    public static void Generate(string content)
    {
        // The callback ignores the half sizes it is handed, because the table already holds the
        // size in units.
        var pictures = Pictures.Select(p => new StripPicture(p.Name, Pixels(p.W), Pixels(p.H), (c, _, _) =>
        {
            // The second argument is the lowest corner of the visible area. For the box, 1.6 by
            // 1.5, it is (-0.8, -0.75), which puts (0, 0) in the middle. It has to be set before
            // the drawing method runs.
            c.SetUnits(Ppu, V(-p.W / 2, -p.H / 2));
            p.Draw(c);
        })).ToArray();
        StripAtlas.Save(content, "Rides", pictures);
    }

    /// <summary>
    /// Rounds to the nearest pixel, so a product that falls a hair under a whole number does not
    /// lose one; 0.35 units give 35 pixels.
    /// </summary>
    private static int Pixels(float units) => (int)MathF.Round(units * Ppu);

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// A vertical gradient from a lighter tone at the top to a darker one at the bottom. Callers
    /// pass the upper and lower y of the part being filled, so the full range falls on it. A Stone
    /// red channel of 169 runs from about 190 down to 135.
    /// </summary>
    private static Paint Shade(Rgba c, float top, float bottom) => Paint.Linear(V(0, top), V(0, bottom), c.Lighter(0.25f), c.Darker(0.2f));

    /// <summary>
    /// A pale gloss patch, tilted by 20 degrees. It is mostly transparent and tints what lies
    /// below, so it must follow the body it sits on.
    /// </summary>
    private static void Shine(Canvas c, float x, float y, float rx, float ry) => c.Fill(Shape.Ellipse(V(x, y), rx, ry, 20), Rgba.White.WithAlpha(0.35f));

    /// <summary>
    /// The outline stays within 0.72 across and 0.7 up and down at its points, inside a cell of 0.8
    /// by 0.75, which leaves room for the curve's bulge and the rim.
    /// </summary>
    private static void HangStone(Canvas c)
    {
        c.FillOutlined(Shape.Smooth(V(-0.7f, -0.3f), V(-0.4f, -0.68f), V(0.35f, -0.7f), V(0.72f, -0.2f), V(0.5f, 0.5f), V(-0.2f, 0.68f), V(-0.65f, 0.35f)), Shade(Stone, 0.7f, -0.7f), Ink, 3);
        Shine(c, -0.25f, 0.35f, 0.22f, 0.08f);
        // The cracks go on last and take the stone's own colour at half brightness, so they follow
        // a change of Stone.
        c.Line(new[] { V(0.1f, 0.6f), V(0.05f, 0.1f), V(0.3f, -0.3f) }, 2, Stone.Darker(0.5f));
        c.Line(new[] { V(-0.5f, 0f), V(-0.1f, -0.15f) }, 2, Stone.Darker(0.5f));
    }

    /// <summary>
    /// Smooth runs a closed curve through the five points, so moving one point also bends the edges
    /// next to its neighbours.
    /// </summary>
    private static void StonePiece(Canvas c) =>
        c.FillOutlined(Shape.Smooth(V(-0.25f, -0.2f), V(0.22f, -0.22f), V(0.27f, 0.08f), V(0.02f, 0.24f), V(-0.24f, 0.1f)), Shade(Stone, 0.25f, -0.25f), Ink, 3);

    private static void Rope(Canvas c)
    {
        var rope = Rgba.Hex("#B98B55");
        // Fills the cell from bottom to top and has no ink rim.
        c.Fill(Shape.RoundRect(-0.05f, -0.5f, 0.1f, 1f, 0.03f), rope);
        // Eight slanted strands start at -0.45, -0.33 and so on up to 0.39. The last one ends at
        // 0.45, still inside the rope.
        for (float y = -0.45f; y < 0.5f; y += 0.12f) c.Line(new[] { V(-0.05f, y), V(0.05f, y + 0.06f) }, 2, rope.Darker(0.35f));
    }

    private static void Box(Canvas c)
    {
        c.FillOutlined(Shape.RoundRect(-0.75f, -0.7f, 1.5f, 1.3f, 0.08f), Shade(Wood, 0.6f, -0.7f), Ink, 3);
        // The grooves and the diagonal brace lie on the body, so they follow it; the brace comes
        // second and crosses over the grooves.
        foreach (var y in new[] { -0.25f, 0.2f }) c.Line(new[] { V(-0.7f, y), V(0.7f, y) }, 3, Wood.Darker(0.4f));
        c.Line(new[] { V(-0.7f, -0.65f), V(0.7f, 0.55f) }, 5, Wood.Darker(0.25f));
        // The rim board is drawn last: it spans 0.5 to 0.72 and hides the top 0.1 of the body,
        // which ends at 0.6.
        c.FillOutlined(Shape.RoundRect(-0.8f, 0.5f, 1.6f, 0.22f, 0.06f), Wood.Lighter(0.15f), Ink, 3);
    }

    private static void BoxLid(Canvas c)
    {
        // The board reaches 0.82 to each side in a cell that ends at 0.85, which leaves just the 3
        // pixels that the rim adds.
        c.FillOutlined(Shape.RoundRect(-0.82f, -0.13f, 1.64f, 0.26f, 0.07f), Shade(Wood, 0.15f, -0.15f), Ink, 3);
        c.Fill(Shape.Circle(V(-0.65f, 0), 0.04f), Ink);
        c.Fill(Shape.Circle(V(0.65f, 0), 0.04f), Ink);
    }

    private static void BoxSide(Canvas c)
    {
        c.FillOutlined(Shape.RoundRect(-0.14f, -0.62f, 0.28f, 1.24f, 0.06f), Shade(Wood, 0.6f, -0.6f), Ink, 3);
        c.Line(new[] { V(0, -0.5f), V(0.02f, 0.5f) }, 2, Wood.Darker(0.4f));
    }

    private static void SandPile(Canvas c)
    {
        var sand = Rgba.Hex("#E9C27A");
        // The points run clockwise over the heap. Smooth reverses them when needed, so the
        // direction in which they are listed does not matter.
        c.FillOutlined(Shape.Smooth(V(-1.25f, -0.5f), V(-0.6f, 0.1f), V(-0.1f, 0.48f), V(0.5f, 0.3f), V(1.25f, -0.5f)), Shade(sand, 0.5f, -0.5f), Ink, 3);
        foreach (var (x, y) in new[] { (-0.5f, -0.1f), (0.2f, 0.15f), (0.6f, -0.25f), (-0.1f, -0.3f) })
            c.Fill(Shape.Circle(V(x, y), 0.04f), sand.Darker(0.3f));
    }

    private static void StepStone(Canvas c)
    {
        var moss = Rgba.Hex("#7DBA4A");
        c.FillOutlined(Shape.Ellipse(V(0, -0.05f), 0.86f, 0.36f), Shade(Stone, 0.35f, -0.4f), Ink, 3);
        // The moss has no rim and follows the stone, so it lies on the upper face instead of
        // looking like a separate piece.
        c.Fill(Shape.Ellipse(V(-0.2f, 0.2f), 0.45f, 0.1f), moss);
        Shine(c, 0.3f, 0.15f, 0.18f, 0.05f);
    }

    private static void Plank(Canvas c)
    {
        c.FillOutlined(Shape.RoundRect(-0.98f, -0.16f, 1.96f, 0.32f, 0.06f), Shade(Wood, 0.16f, -0.16f), Ink, 3);
        c.Line(new[] { V(-0.8f, 0.02f), V(-0.1f, 0.05f), V(0.6f, 0f) }, 2, Wood.Darker(0.4f));
        c.Fill(Shape.Circle(V(-0.85f, 0), 0.04f), Ink);
        c.Fill(Shape.Circle(V(0.85f, 0), 0.04f), Ink);
    }

    /// <summary>A tile of the springy mat: green padding over a row of little springs; tiles join side by side.</summary>
    private static void SpringMat(Canvas c)
    {
        var pad = Rgba.Hex("#5CC86B");
        // Springs stand at -0.75, -0.25, 0.25 and 0.75. The next tile's first spring is at 1.25
        // seen from here, so the spacing of 0.5 carries on across the join.
        for (float x = -0.75f; x <= 0.76f; x += 0.5f)
            c.Line(new[] { V(x - 0.1f, -0.32f), V(x + 0.1f, -0.2f), V(x - 0.1f, -0.08f), V(x + 0.1f, 0.04f) }, 4, Metal);
        // The padding starts at 0.02 and the springs reach 0.04, so it has to be painted after
        // them to cover their ends.
        c.Fill(Shape.RoundRect(-1f, 0.02f, 2f, 0.3f, 0.12f), Shade(pad, 0.32f, 0.02f));
        // The edges are separate lines along the top and bottom; a rim around the padding would
        // draw ink down the sides and show at each join.
        c.Line(new[] { V(-1f, 0.31f), V(1f, 0.31f) }, 3, Ink);
        c.Line(new[] { V(-1f, 0.03f), V(1f, 0.03f) }, 3, Ink);
        foreach (var x in new[] { -0.5f, 0.5f }) c.Fill(Shape.Ellipse(V(x, 0.22f), 0.2f, 0.04f), Rgba.White.WithAlpha(0.35f));
    }

    /// <summary>
    /// The grooves stay just inside the beam's 0.2 half height, and the bolts near the ends get a
    /// thinner rim than the beam.
    /// </summary>
    private static void LiftWood(Canvas c)
    {
        c.FillOutlined(Shape.RoundRect(-1.25f, -0.2f, 2.5f, 0.4f, 0.07f), Shade(Wood, 0.2f, -0.2f), Ink, 3);
        foreach (var x in new[] { -0.45f, 0.4f }) c.Line(new[] { V(x, -0.18f), V(x, 0.18f) }, 2, Wood.Darker(0.4f));
        foreach (var x in new[] { -1.1f, 1.1f }) c.FillOutlined(Shape.Circle(V(x, 0.05f), 0.08f), Metal, Ink, 2);
    }

    private static void LiftFrame(Canvas c)
    {
        var beam = Wood.Darker(0.15f);
        // The gradient runs across the beam instead of down it, so the light falls on one side
        // along the full 6 units.
        c.FillOutlined(Shape.RoundRect(-0.18f, -3f, 0.36f, 6f, 0.06f), Paint.Linear(V(-0.2f, 0), V(0.2f, 0), beam.Lighter(0.2f), beam.Darker(0.2f)), Ink, 3);
        // Seven grain marks start from -2.6 up to 2.8, each rising 0.2, so the last ends at 3, the
        // top of the beam.
        for (float y = -2.6f; y < 3f; y += 0.9f) c.Line(new[] { V(-0.15f, y), V(0.15f, y + 0.2f) }, 2, beam.Darker(0.4f));
    }

    private static void Gear(Canvas c)
    {
        var teeth = new List<Vector2>();
        // Points alternate between the outer and the inner radius every 15 degrees, which gives 12
        // pointed teeth. Point 0 is at (0.58, 0) and point 1 at about (0.454, 0.122). The count
        // must stay even, or two equal radii would meet where the outline closes.
        for (int i = 0; i < 24; i++)
        {
            float a = i * MathF.PI / 12, r = i % 2 == 0 ? 0.58f : 0.47f;
            teeth.Add(V(MathF.Cos(a) * r, MathF.Sin(a) * r));
        }
        c.FillOutlined(Shape.Polygon(teeth.ToArray()), Paint.Radial(V(-0.1f, 0.15f), 0.7f, Gold.Lighter(0.3f), Gold.Darker(0.25f)), Ink, 3);
        c.FillOutlined(Shape.Circle(V(0, 0), 0.18f), Metal, Ink, 3);
        // The angles are radians, about 0, 120 and 240 degrees, so the three holes sit evenly
        // around the hub.
        foreach (var a in new[] { 0f, 2.1f, 4.2f }) c.Fill(Shape.Circle(V(MathF.Cos(a) * 0.32f, MathF.Sin(a) * 0.32f), 0.06f), Gold.Darker(0.4f));
    }

    /// <summary>
    /// A sledge big enough for the dinosaur to sit in: a low red hull over its legs with a backrest
    /// under its tail, on runners whose tips curl up under its head. Its picture's middle is <see cref="SleighSeat"/>
    /// over the runners' bottom.
    /// </summary>
    private static void Sleigh(Canvas c)
    {
        // The runner's centre is at -0.62, and half of its 9 pixel ink line adds 0.045, so its
        // bottom is at about -0.665. SleighSeat holds that distance; if the runner moves up or
        // down, the constant must move too.
        var runner = Shape.SmoothLine(V(-2f, -0.62f), V(1.55f, -0.62f), V(2.1f, -0.35f), V(2.05f, 0.1f));
        c.Line(runner, 9, Ink);
        // The same line again but narrower, which leaves 2.5 pixels of ink showing on each side.
        // Drawn the other way round, the ink would hide the metal.
        c.Line(runner, 4, Metal.Lighter(0.2f));
        // The struts reach up to -0.3 while the hull starts at -0.35, so the hull, painted later,
        // covers their upper ends.
        foreach (var x in new[] { -1.5f, -0.3f, 0.9f }) c.Line(new[] { V(x, -0.6f), V(x, -0.3f) }, 6, Ink);
        // The backrest comes before the hull, which overlaps it from -2.05 to -1.78 and makes it
        // look fixed behind.
        c.FillOutlined(Shape.RoundRect(-2.2f, -0.25f, 0.42f, 0.6f, 0.16f), Shade(Red.Darker(0.12f), 0.35f, -0.25f), Ink, 3);
        c.FillOutlined(Shape.RoundRect(-2.05f, -0.35f, 3.5f, 0.55f, 0.22f), Shade(Red, 0.2f, -0.35f), Ink, 4);
        c.Fill(Shape.RoundRect(-1.9f, 0.04f, 3.2f, 0.08f, 0.04f), Gold);
        foreach (var x in new[] { -1.2f, 0.3f }) c.Fill(Shape.Circle(V(x, -0.12f), 0.06f), Gold.Darker(0.2f));
    }

    /// <summary>
    /// A bank of snow the runner throws up. It stands behind the ground and its crest lies just under
    /// the picture's middle, so at rest it is buried; raised by up to half a unit, its crest shows as a
    /// heap beside the run while its foot stays under the snow.
    /// </summary>
    private static void TrailMark(Canvas c)
    {
        // The highest point is at -0.1. Raising it towards 0 would let the bank show sooner when
        // the picture is lifted.
        var bank = Shape.Smooth(V(-0.78f, -0.58f), V(-0.72f, -0.3f), V(-0.42f, -0.16f), V(-0.1f, -0.1f), V(0.22f, -0.13f), V(0.5f, -0.19f), V(0.74f, -0.32f), V(0.78f, -0.58f));
        // A soft blue-grey rim replaces the usual ink, and the shading reaches its darker end at
        // -0.45, above the foot.
        c.FillOutlined(bank, Paint.Linear(V(0, -0.1f), V(0, -0.45f), Snow, Rgba.Hex("#CFE0F2")), Rgba.Hex("#7F93A8"), 3);
        c.Fill(Shape.Ellipse(V(-0.12f, -0.16f), 0.3f, 0.03f), Rgba.Hex("#FFFFFF"));
    }

    private static void Handcart(Canvas c)
    {
        var paint = Rgba.Hex("#3D8BFD");
        // The body is a trapezoid, 2.8 wide at the bottom and 2.4 at the top; Polygon keeps its
        // corners sharp.
        c.FillOutlined(Shape.Polygon(V(-1.4f, -0.2f), V(1.4f, -0.2f), V(1.2f, 0.45f), V(-1.2f, 0.45f)), Shade(paint, 0.45f, -0.2f), Ink, 3);
        c.Fill(Shape.RoundRect(-1.25f, 0.3f, 2.5f, 0.08f, 0.04f), Gold);
        // The see-saw pump handle the dinosaur works.
        c.FillOutlined(Shape.RoundRect(-0.1f, 0.4f, 0.2f, 0.45f, 0.05f), Metal, Ink, 2);
        c.FillOutlined(Shape.RoundRect(-1f, 0.8f, 2f, 0.14f, 0.07f), Metal.Lighter(0.2f), Ink, 2);
        foreach (var x in new[] { -0.95f, 0.95f }) c.FillOutlined(Shape.Circle(V(x, 0.87f), 0.1f), Red, Ink, 2);
    }

    private static void CartWheel(Canvas c)
    {
        c.FillOutlined(Shape.Circle(V(0, 0), 0.36f), Rgba.Hex("#4A4458"), Ink, 3);
        c.FillOutlined(Shape.Circle(V(0, 0), 0.22f), Metal, Ink, 2);
        // Each line runs through the middle from side to side, so three of them, 60 degrees apart,
        // make six spokes. For i = 1 the line goes from (-0.1, -0.173) to (0.1, 0.173), inside the
        // 0.22 disc.
        for (int i = 0; i < 3; i++)
        {
            float a = i * MathF.PI / 3;
            c.Line(new[] { V(-MathF.Cos(a) * 0.2f, -MathF.Sin(a) * 0.2f), V(MathF.Cos(a) * 0.2f, MathF.Sin(a) * 0.2f) }, 3, Ink);
        }
    }

    /// <summary>A rail on its sleepers; tiles join side by side.</summary>
    private static void Rail(Canvas c)
    {
        // Sleepers are 0.5 apart, with 0.25 left at each end of the tile, so the spacing holds
        // across a join. Their tops reach 0.03 and are covered by the rail, which starts at 0.02.
        foreach (var x in new[] { -0.75f, -0.25f, 0.25f, 0.75f }) c.FillOutlined(Shape.RoundRect(x - 0.12f, -0.17f, 0.24f, 0.2f, 0.04f), Wood.Darker(0.1f), Ink, 2);
        // Square corners and no rim at the ends let the metal run straight into the next tile; ink
        // goes only along the top and bottom.
        c.Fill(Shape.RoundRect(-1f, 0.02f, 2f, 0.12f, 0), Metal);
        c.Line(new[] { V(-1f, 0.14f), V(1f, 0.14f) }, 2, Ink);
        c.Line(new[] { V(-1f, 0.02f), V(1f, 0.02f) }, 2, Ink);
    }

    private static void Buffer(Canvas c)
    {
        c.FillOutlined(Shape.RoundRect(-0.15f, -0.55f, 0.3f, 0.9f, 0.05f), Wood.Darker(0.2f), Ink, 3);
        // The red head is painted over the post, hiding its top end at 0.35.
        c.FillOutlined(Shape.RoundRect(-0.33f, 0.15f, 0.66f, 0.34f, 0.1f), Shade(Red, 0.5f, 0.15f), Ink, 3);
        c.Fill(Shape.RoundRect(-0.28f, 0.26f, 0.56f, 0.08f, 0.03f), Rgba.White);
    }

    private static void SnowStep(Canvas c)
    {
        c.FillOutlined(Shape.RoundRect(-0.78f, -0.48f, 1.56f, 0.9f, 0.12f), Paint.Linear(V(0, 0.45f), V(0, -0.5f), Snow, Rgba.Hex("#BFD8EE")), Ink, 3);
        // The outline crosses itself: roughly, it makes a mound above the block's top at 0.42 and
        // a drooping wedge at either side below it. These parts wind in opposite directions, but
        // the non-zero rule fills them all.
        c.Fill(Shape.Smooth(V(-0.78f, 0.2f), V(-0.3f, 0.5f), V(0.4f, 0.48f), V(0.78f, 0.25f), V(0.78f, 0.42f), V(-0.78f, 0.42f)), Rgba.White);
        Shine(c, -0.3f, 0.3f, 0.25f, 0.06f);
    }

    private static void SpringTop(Canvas c)
    {
        c.FillOutlined(Shape.RoundRect(-0.98f, -0.15f, 1.96f, 0.3f, 0.12f), Shade(Rgba.Hex("#FF8C2A"), 0.15f, -0.15f), Ink, 3);
        // The half-transparent stripe brightens the orange below it, so it must come after the
        // plate.
        c.Fill(Shape.RoundRect(-0.8f, 0.02f, 1.6f, 0.06f, 0.03f), Rgba.White.WithAlpha(0.5f));
    }

    /// <summary>
    /// Has the same 1.96 width as SpringTop; change both if the two plates are to keep matching.
    /// </summary>
    private static void SpringBase(Canvas c) => c.FillOutlined(Shape.RoundRect(-0.98f, -0.12f, 1.96f, 0.24f, 0.08f), Shade(Metal, 0.12f, -0.12f), Ink, 3);

    /// <summary>
    /// Shaded from left to right, so the upright piece looks round.
    /// </summary>
    private static void SpringCoil(Canvas c) => c.FillOutlined(Shape.RoundRect(-0.12f, -0.23f, 0.24f, 0.46f, 0.1f), Paint.Linear(V(-0.12f, 0), V(0.12f, 0), Metal.Lighter(0.4f), Metal.Darker(0.2f)), Ink, 2);

    private static void CraneRail(Canvas c)
    {
        c.FillOutlined(Shape.RoundRect(-1f, -0.22f, 2f, 0.44f, 0), Shade(Gold, 0.22f, -0.22f), Ink, 3);
        // Five peaks start at -0.9, -0.5, -0.1, 0.3 and 0.7, each ending where the next begins.
        // The last ends at 1.1, which is where the next tile's first peak starts, so the zigzag
        // keeps its step.
        for (float x = -0.9f; x < 1f; x += 0.4f) c.Line(new[] { V(x, -0.2f), V(x + 0.2f, 0.2f), V(x + 0.4f, -0.2f) }, 3, Gold.Darker(0.4f));
    }

    private static void Crane(Canvas c)
    {
        c.FillOutlined(Shape.RoundRect(-1f, -0.55f, 2f, 1.05f, 0.2f), Shade(Red, 0.5f, -0.55f), Ink, 3);
        c.FillOutlined(Shape.RoundRect(-0.6f, -0.3f, 0.55f, 0.5f, 0.08f), Paint.Linear(V(0, 0.2f), V(0, -0.3f), Rgba.Hex("#DFF4FF"), Rgba.Hex("#8FCFF0")), Ink, 2);
        // The wheels sit on the upper edge, overlap the body's top at 0.5 and reach 0.69, just
        // inside the cell's 0.7.
        foreach (var x in new[] { -0.65f, 0.65f }) c.FillOutlined(Shape.Circle(V(x, 0.55f), 0.14f), Rgba.Hex("#4A4458"), Ink, 2);
        c.FillOutlined(Shape.Circle(V(0.5f, -0.05f), 0.16f), Gold, Ink, 2);
    }

    private static void Claw(Canvas c)
    {
        c.FillOutlined(Shape.RoundRect(-0.3f, 0.25f, 0.6f, 0.3f, 0.08f), Shade(Metal, 0.55f, 0.25f), Ink, 3);
        // The sign mirrors one set of points into the left and right finger. Mirroring turns the
        // outline's direction round, and Ribbon puts it right. Each finger narrows from 0.16 at
        // the head to 0.07 at the tip.
        foreach (var s in new[] { -1f, 1f })
            c.FillOutlined(Shape.Ribbon(Shape.SmoothLine(V(0.2f * s, 0.28f), V(0.6f * s, 0f), V(0.55f * s, -0.35f), V(0.3f * s, -0.55f)), 0.16f, 0.07f), Shade(Metal, 0.3f, -0.55f), Ink, 3);
    }

    /// <summary>
    /// Nothing changes along its height, and it has no rim or rounded ends, so the picture can be
    /// stretched or repeated upwards without a visible join.
    /// </summary>
    private static void Cable(Canvas c) => c.Fill(Shape.RoundRect(-0.03f, -0.05f, 0.06f, 0.1f, 0), Ink);

    private static void ClawSlider(Canvas c)
    {
        c.FillOutlined(Shape.RoundRect(-0.33f, -0.22f, 0.66f, 0.44f, 0.1f), Shade(Gold, 0.22f, -0.22f), Ink, 3);
        c.Fill(Shape.Circle(V(0, 0), 0.08f), Ink);
    }

    private static void SnowBoard(Canvas c)
    {
        // Both ends rise above the flat underside at -0.12, and the right tip reaches a little
        // further than the left.
        c.FillOutlined(Shape.Smooth(V(-1.15f, 0.05f), V(-1f, -0.12f), V(1f, -0.12f), V(1.18f, 0.1f), V(1f, 0.1f), V(-1f, 0.1f)), Shade(Rgba.Hex("#9B5DE5"), 0.1f, -0.12f), Ink, 3);
        c.Fill(Shape.RoundRect(-0.7f, -0.02f, 1.4f, 0.05f, 0.02f), Gold);
    }

    private static void IcePillar(Canvas c)
    {
        // Polygon keeps the broken top jagged where Smooth would round it. The rim is ink at 80
        // percent, softer than on wood or stone.
        c.FillOutlined(Shape.Polygon(V(-0.42f, -1.25f), V(0.42f, -1.25f), V(0.38f, 0.9f), V(0.1f, 1.25f), V(-0.3f, 1.05f), V(-0.38f, 0.9f)),
            Paint.Linear(V(-0.4f, 0), V(0.4f, 0), Ice.Lighter(0.3f), Ice.Darker(0.15f)), Ink.WithAlpha(0.8f), 3);
        c.Fill(Shape.RoundRect(-0.25f, -0.9f, 0.1f, 1.7f, 0.05f), Rgba.White.WithAlpha(0.55f));
        c.Line(new[] { V(0.15f, 0.6f), V(0.05f, 0.1f), V(0.22f, -0.4f) }, 2, Ice.Darker(0.35f));
    }

    /// <summary>
    /// Uses the pillar's sideways ice gradient and soft rim, so that the two look like the same
    /// material; a change to one look belongs in both.
    /// </summary>
    private static void IceShard(Canvas c) =>
        c.FillOutlined(Shape.Polygon(V(-0.2f, -0.25f), V(0.22f, -0.2f), V(0.12f, 0.27f), V(-0.15f, 0.15f)), Paint.Linear(V(-0.2f, 0), V(0.2f, 0), Ice.Lighter(0.3f), Ice.Darker(0.1f)), Ink.WithAlpha(0.8f), 2);

    private static void BarrierPlank(Canvas c)
    {
        // The sides stop at 0.9 and meet in a point at 1.08, which gives the plank its picket
        // shape.
        c.FillOutlined(Shape.Polygon(V(-0.16f, -1.08f), V(0.16f, -1.08f), V(0.16f, 0.9f), V(0, 1.08f), V(-0.16f, 0.9f)), Paint.Linear(V(-0.16f, 0), V(0.16f, 0), Wood.Lighter(0.2f), Wood.Darker(0.25f)), Ink, 3);
        c.Line(new[] { V(-0.02f, -0.8f), V(0.03f, 0.1f), V(-0.02f, 0.7f) }, 2, Wood.Darker(0.45f));
    }

    private static void Torch(Canvas c)
    {
        // The handle ends at 0.1 and the flame starts at 0.02, so the flame, painted next, hides
        // the end of the stick.
        c.FillOutlined(Shape.RoundRect(-0.07f, -0.55f, 0.14f, 0.65f, 0.04f), Wood.Darker(0.3f), Ink, 2);
        // The gradient runs from pale gold at the tip to orange at the foot; the small bright core
        // is added over it.
        c.FillOutlined(Shape.Smooth(V(0, 0.52f), V(0.2f, 0.2f), V(0.12f, 0.02f), V(-0.12f, 0.02f), V(-0.2f, 0.2f)), Paint.Linear(V(0, 0.5f), V(0, 0), Gold.Lighter(0.3f), Rgba.Hex("#FF6A2A")), Ink, 2);
        c.Fill(Shape.Ellipse(V(0, 0.15f), 0.06f, 0.1f), Rgba.Hex("#FFF4B0"));
    }

    private static void Post(Canvas c)
    {
        // Fills the cell's whole height from -1 to 1 and is lit from the left, like the other
        // upright wood.
        c.FillOutlined(Shape.RoundRect(-0.11f, -1f, 0.22f, 2f, 0.05f), Paint.Linear(V(-0.11f, 0), V(0.11f, 0), Wood.Lighter(0.1f), Wood.Darker(0.3f)), Ink, 3);
    }
}
