using System.Numerics;
using Ramble.ContentGen.Raster;

namespace Ramble.ContentGen;

/// <summary>
/// The fossil expedition's pictures in one strip atlas "Textures/Expedition" at 100 pixels a unit:
/// three rocks and their chips, the fossil bone inside a rock, the hammer, the bone box's back and
/// front, the assembly board, the puzzle's bones (skull, neck, ribs, tail and leg, each lying
/// along +x so a scene turns and stretches it onto its place), and the fossil stone of the
/// dinosaur selection.
/// </summary>
internal static class ExpeditionArt
{
    public const string Atlas = "Textures/Expedition#";
    private static readonly Rgba Ink = Rgba.Hex("#2E2236");
    private static readonly Rgba Bone = Rgba.Hex("#FFF3D6");
    private static readonly Rgba BoneShade = Rgba.Hex("#E3C99A");
    private static readonly Rgba Wood = Rgba.Hex("#C98A4B");

    /// <summary>Each puzzle bone picture's size in pixels (length along x, thickness along y).</summary>
    public static readonly Dictionary<string, Vector2> BoneSizes = new()
    {
        ["skull"] = new(300, 200),
        ["neck"] = new(320, 120),
        ["ribs"] = new(420, 260),
        ["tail"] = new(520, 140),
        ["leg"] = new(380, 120),
    };

    public static void Generate(string content)
    {
        var pictures = new List<StripPicture>
        {
            new("rock1", 560, 420, (c, w, h) => Rock(c, w, h, "#A9A29A", 0)),
            new("rock2", 520, 440, (c, w, h) => Rock(c, w, h, "#B8A58E", 1)),
            new("rock3", 600, 380, (c, w, h) => Rock(c, w, h, "#9C9AA6", 2)),
            new("chip", 60, 50, Chip),
            new("fossil", 300, 140, (c, w, h) => LongBone(c, w, h)),
            new("hammer", 300, 260, Hammer),
            new("boxBack", 400, 240, BoxBack),
            new("boxFront", 400, 170, BoxFront),
            new("board", 800, 560, Board),
            new("skull", 300, 200, Skull),
            new("neck", 320, 120, (c, w, h) => Vertebrae(c, w, h, 5, 1f)),
            new("ribs", 420, 260, Ribs),
            new("tail", 520, 140, (c, w, h) => Vertebrae(c, w, h, 8, 0.35f)),
            new("leg", 380, 120, (c, w, h) => LongBone(c, w, h)),
            new("fossilStone", 300, 240, FossilStone),
        };
        StripAtlas.Save(content, "Expedition", pictures.ToArray());
    }

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>A round boulder with a lighter top, speckles and a hairline crack that tells it can break.</summary>
    private static void Rock(Canvas c, float w, float h, string colour, int kind)
    {
        var stone = Rgba.Hex(colour);
        float rx = w - 34, ry = h - 30;
        var outline = Shape.Smooth(V(-rx, -ry + 30), V(-rx + 30, ry * 0.35f), V(-rx * 0.4f, ry), V(rx * 0.35f, ry - 10 * kind),
            V(rx, ry * 0.2f), V(rx - 20, -ry + 20), V(0, -ry));
        c.FillOutlined(outline, Paint.Linear(V(0, ry), V(0, -ry), stone.Lighter(0.3f), stone.Darker(0.2f)), Ink, 8);
        c.Clip(outline);
        c.Fill(Shape.Ellipse(V(-rx * 0.3f, ry * 0.45f), rx * 0.45f, ry * 0.25f, -10), Rgba.White.WithAlpha(0.25f));
        var rng = new Audio.Rng(Audio.Rng.SeedOf("rock" + kind));
        for (int i = 0; i < 14; i++)
            c.Fill(Shape.Circle(V((float)rng.Range(-rx, rx), (float)rng.Range(-ry, ry)), (float)rng.Range(6, 16)), stone.Darker(0.25f).WithAlpha(0.6f));
        c.ClearClip();
        c.Line(Shape.SmoothLine(V(-rx * 0.2f, ry * 0.9f), V(-rx * 0.05f, ry * 0.4f), V(rx * 0.15f, ry * 0.3f), V(rx * 0.1f, -ry * 0.1f)), 6, stone.Darker(0.5f));
    }

    private static void Chip(Canvas c, float w, float h)
        => c.FillOutlined(Shape.Polygon(V(-w + 6, -h + 8), V(-w * 0.2f, h - 6), V(w - 6, h * 0.2f), V(w * 0.3f, -h + 6)), Rgba.Hex("#A9A29A"), Ink, 3);

    /// <summary>A bone with knobbly ends, lying along x: a leg bone, or the fossil a rock holds.</summary>
    private static void LongBone(Canvas c, float w, float h)
    {
        float knob = h * 0.42f, shaft = h * 0.32f, end = w - knob - 8;
        var shape = Shape.Capsule(V(-end, 0), shaft, V(end, 0), shaft)
            .Union(Shape.Circle(V(-end, knob * 0.6f), knob)).Union(Shape.Circle(V(-end, -knob * 0.6f), knob))
            .Union(Shape.Circle(V(end, knob * 0.6f), knob)).Union(Shape.Circle(V(end, -knob * 0.6f), knob));
        c.FillOutlined(shape, Paint.Linear(V(0, h), V(0, -h), Bone, BoneShade), Ink, 6);
        c.Line(Shape.SmoothLine(V(-end * 0.7f, shaft * 0.35f), V(end * 0.7f, shaft * 0.35f)), 6, Rgba.White.WithAlpha(0.7f));
    }

    /// <summary>A row of vertebrae along x, shrinking towards +x by taper (1: all the same).</summary>
    private static void Vertebrae(Canvas c, float w, float h, int count, float taper)
    {
        float step = (2 * w - 20) / count;
        for (int i = 0; i < count; i++)
        {
            float f = 1 - (1 - taper) * i / Math.Max(1, count - 1);
            float x = -w + 10 + step * (i + 0.5f);
            float ry = (h - 10) * f, rx = step * 0.42f;
            c.FillOutlined(Shape.RoundRect(x - rx, -ry * 0.55f, 2 * rx, ry * 1.1f, rx * 0.6f), Paint.Linear(V(0, ry), V(0, -ry), Bone, BoneShade), Ink, 5);
            c.FillOutlined(Shape.Polygon(V(x - rx * 0.4f, ry * 0.4f), V(x, ry), V(x + rx * 0.4f, ry * 0.4f)), Bone, Ink, 4);
        }
    }

    private static void Ribs(Canvas c, float w, float h)
    {
        var spine = Shape.RoundRect(-w + 10, h - 60, 2 * w - 20, 40, 20);
        for (int i = 0; i < 6; i++)
        {
            float x = -w * 0.75f + i * w * 0.3f;
            float depth = (h - 20) * (1.6f - Math.Abs(i - 2.5f) * 0.22f);
            var rib = Shape.Ribbon(Shape.SmoothLine(V(x, h - 50), V(x - 30, h - 50 - depth * 0.5f), V(x + 10, h - 50 - depth)), 26, 12);
            c.FillOutlined(rib, Paint.Linear(V(0, h), V(0, -h), Bone, BoneShade), Ink, 5);
        }
        c.FillOutlined(spine, Paint.Linear(V(0, h), V(0, h - 60), Bone, BoneShade), Ink, 5);
    }

    /// <summary>A friendly skull looking along +x: a big eye hole, a jaw and a row of blunt teeth.</summary>
    private static void Skull(Canvas c, float w, float h)
    {
        var head = Shape.Smooth(V(-w + 14, h * 0.3f), V(-w * 0.4f, h - 14), V(w * 0.5f, h * 0.55f), V(w - 12, h * 0.05f), V(w * 0.5f, -h * 0.2f), V(-w * 0.5f, -h * 0.35f));
        var jaw = Shape.Smooth(V(-w * 0.55f, -h * 0.25f), V(w * 0.6f, -h * 0.2f), V(w * 0.7f, -h * 0.45f), V(-w * 0.4f, -h + 14));
        c.FillOutlined(jaw, Paint.Linear(V(0, 0), V(0, -h), Bone, BoneShade), Ink, 6);
        c.FillOutlined(head, Paint.Linear(V(0, h), V(0, -h), Bone, BoneShade), Ink, 6);
        for (int i = 0; i < 5; i++)
            c.FillOutlined(Shape.Polygon(V(w * 0.05f + i * 36, -h * 0.22f), V(w * 0.05f + i * 36 + 14, -h * 0.45f), V(w * 0.05f + i * 36 + 28, -h * 0.22f)), Rgba.White, Ink, 3);
        c.FillOutlined(Shape.Ellipse(V(-w * 0.15f, h * 0.25f), w * 0.17f, h * 0.3f), Rgba.Hex("#6B5A4A"), Ink, 5);
        c.Fill(Shape.Ellipse(V(w * 0.55f, h * 0.2f), 14, 9), Rgba.Hex("#6B5A4A"));
    }

    private static void Hammer(Canvas c, float w, float h)
    {
        var handle = Shape.Capsule(V(-w + 30, -h + 30), 16, V(w * 0.25f, h * 0.25f), 18);
        c.FillOutlined(handle, Paint.Linear(V(-w, 0), V(w, 0), Wood.Lighter(0.2f), Wood.Darker(0.2f)), Ink, 6);
        var head = Shape.RoundRect(-20, 0, 160, 90, 18).Transformed(Matrix3x2.CreateRotation(-MathF.PI / 4, Vector2.Zero) * Matrix3x2.CreateTranslation(w * 0.1f, h * 0.35f));
        c.FillOutlined(head, Paint.Linear(V(0, h), V(0, 0), Rgba.Hex("#C9CED6"), Rgba.Hex("#6F7782")), Ink, 6);
    }

    private static void BoxBack(Canvas c, float w, float h)
    {
        c.FillOutlined(Shape.Polygon(V(-w + 10, -h + 20), V(-w + 40, h - 10), V(w - 40, h - 10), V(w - 10, -h + 20)), Wood.Darker(0.35f), Ink, 6);
        c.Fill(Shape.RoundRect(-w + 50, h - 40, 2 * w - 100, 14, 7), Wood.Darker(0.5f));
    }

    /// <summary>The box's front planks with a bone painted on them, drawn over the bones that land inside.</summary>
    private static void BoxFront(Canvas c, float w, float h)
    {
        for (int i = 0; i < 3; i++)
        {
            float y = -h + 10 + i * (2 * h - 20) / 3f;
            c.FillOutlined(Shape.RoundRect(-w + 10, y, 2 * w - 20, (2 * h - 20) / 3f - 4, 10),
                Paint.Linear(V(0, y + 50), V(0, y), Wood.Lighter(0.2f), Wood), Ink, 5);
        }
        foreach (var x in new[] { -w + 40, w - 40 }) c.FillOutlined(Shape.Circle(V(x, 0), 10), Rgba.Hex("#8A8F99"), Ink, 3);
        c.FillOutlined(Shape.Capsule(V(-60, 0), 16, V(60, 0), 16).Union(Shape.Circle(V(-64, 14), 22)).Union(Shape.Circle(V(-64, -14), 22))
            .Union(Shape.Circle(V(64, 14), 22)).Union(Shape.Circle(V(64, -14), 22)), Bone, Ink, 4);
    }

    /// <summary>The assembly board: a wooden frame round a sheet of paper, pinned at its corners.</summary>
    private static void Board(Canvas c, float w, float h)
    {
        c.FillOutlined(Shape.RoundRect(-w + 6, -h + 6, 2 * w - 12, 2 * h - 12, 36), Paint.Linear(V(0, h), V(0, -h), Wood.Lighter(0.15f), Wood.Darker(0.15f)), Ink, 8);
        var paper = Shape.RoundRect(-w + 44, -h + 44, 2 * w - 88, 2 * h - 88, 18);
        c.FillOutlined(paper, Paint.Radial(V(-w * 0.3f, h * 0.3f), w * 1.4f, Rgba.Hex("#FFFBEA"), Rgba.Hex("#F1E2BE")), Rgba.Hex("#A86A32"), 4);
        c.Clip(paper);
        for (float y = -h + 90; y < h - 44; y += 60) c.Line(new[] { V(-w + 44, y), V(w - 44, y) }, 2, Rgba.Hex("#CBB89066"));
        c.ClearClip();
        foreach (var (x, y) in new[] { (-w + 60, h - 60), (w - 60, h - 60), (-w + 60, -h + 60), (w - 60, -h + 60) })
            c.FillOutlined(Shape.Circle(V(x, y), 14), Rgba.Hex("#E8483B"), Ink, 3);
    }

    /// <summary>An amber stone: the dinosaur selection prints a fossil dinosaur on it.</summary>
    private static void FossilStone(Canvas c, float w, float h)
    {
        var stone = Shape.Smooth(V(-w + 12, -h * 0.3f), V(-w * 0.6f, h - 14), V(w * 0.5f, h - 20), V(w - 12, h * 0.1f), V(w * 0.6f, -h + 14), V(-w * 0.5f, -h + 18));
        c.FillOutlined(stone, Paint.Radial(V(-w * 0.3f, h * 0.4f), w * 1.6f, Rgba.Hex("#F4D6A0"), Rgba.Hex("#B98A55")), Ink, 7);
        c.Clip(stone);
        // the grain of the stone, in which the fossil dinosaur lies printed
        var rng = new Audio.Rng(Audio.Rng.SeedOf("fossilStone"));
        for (int i = 0; i < 18; i++)
            c.Fill(Shape.Circle(V((float)rng.Range(-w, w), (float)rng.Range(-h, h)), (float)rng.Range(4, 12)), Rgba.Hex("#A8783F").WithAlpha(0.5f));
        c.Line(Shape.SmoothLine(V(-w * 0.9f, -h * 0.5f), V(-w * 0.3f, -h * 0.6f), V(w * 0.4f, -h * 0.45f), V(w * 0.9f, -h * 0.6f)), 4, Rgba.Hex("#A8783F"));
        c.ClearClip();
        c.Fill(Shape.Ellipse(V(-w * 0.4f, h * 0.55f), w * 0.2f, h * 0.1f, -20), Rgba.White.WithAlpha(0.4f));
    }
}
