using System.Numerics;
using Ramble.ContentGen.DinoArt;
using Ramble.ContentGen.Raster;

namespace Ramble.ContentGen;

/// <summary>
/// The twelve dinosaurs and the logo scene's baby dinosaur: each is rigged from its design, its
/// parts are painted and packed into one atlas, and every animation the manifest lists for it
/// is made from its motion. Files go to Resources/Animations/Dinos/&lt;name&gt; (and Animations/Logo/logo_dino).
/// </summary>
internal static class Dinos
{
    private const int MaxAtlas = 1024;
    private static readonly string[] EventOrder = { "q1", "q2", "h1", "h2", "fall", "down" };

    /// <summary>A chubby baby theropod for the maker's logo: a big head, big eyes, stubby legs.</summary>
    public static readonly Design LogoDino = new()
    {
        Name = "logo_dino", Stance = Stance.Biped, Head = HeadKind.Theropod,
        Skin = Rgba.Hex("#7CCB4E"), Belly = Rgba.Hex("#F4FFD0"), Accent = Rgba.Hex("#FFB347"), Marks = Rgba.Hex("#5FB03A"), Pattern = Pattern.Spots,
        Thigh = 0.3f, Shin = 0.26f, Ankle = 0.11f, FootLength = 0.3f, LegWidth = 0.2f,
        FrontThigh = 0.3f, FrontShin = 0.26f, FrontWidth = 0.11f, Shoulder = new(0.36f, 0.14f),
        BodyLength = 1.0f, BodyHeight = 0.85f, BodyCentre = new(0.1f, 0.2f), BodyTilt = 18,
        NeckBase = new(0.4f, 0.45f), NeckAngle = 65, NeckLength = 0.22f, NeckWidth = 0.26f, NeckTipWidth = 0.25f,
        HeadLength = 0.95f, HeadHeight = 0.78f, HeadAngle = 0,
        TailBase = new(-0.35f, 0.1f), TailAngle = 195, TailSegments = 3, TailLength = 0.9f, TailWidth = 0.26f, TailCurl = -10,
    };

    public static void Generate(string content)
    {
        var manifest = Manifest.Read(Manifest.DefaultPath);
        foreach (var s in Species.All) Write(content, "Animations/Dinos/" + s.Name, s.Design, manifest);
        Write(content, "Animations/Logo/logo_dino", LogoDino, manifest);
    }

    /// <summary>Makes one dinosaur's picture, atlas and skeleton files.</summary>
    public static void Write(string content, string path, Design design, IReadOnlyList<ManifestLine> manifest)
    {
        var rig = RigBuilder.Build(design);
        var lines = manifest.Where(l => l.Species == design.Name).ToList();
        var clips = lines.Select(l => Motion.Build(rig, l, Motions.Kinds.TryGetValue(l.Motion, out var m) ? m
            : throw new FormatException($"animations.manifest:{l.Line}: there is no motion '{l.Motion}'"))).ToList();
        var (picture, regions, ppu) = PaintAtlas(rig);
        var file = Path.Combine(content, "Resources", path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        picture.Save(file + ".png");
        File.WriteAllText(file + ".atlas.json", SkeletonWriter.Atlas(regions, ppu));
        var used = EventOrder.Where(e => clips.Any(c => c.Events.Any(x => x.Name == e)));
        File.WriteAllText(file + ".skel.json", SkeletonWriter.Skeleton(design.Name, path, rig, clips, used));
    }

    internal static (Canvas, List<AtlasPacker.Placed>, float) PaintAtlas(Rig rig) => PaintAtlas(rig.Design.Name, rig.Parts, rig.Slots);

    /// <summary>Paints the parts at the finest scale whose atlas still fits, and sizes the slots' attachments of the same names to match.</summary>
    internal static (Canvas, List<AtlasPacker.Placed>, float) PaintAtlas(string name, IReadOnlyDictionary<string, Sketch> parts, IEnumerable<Slot> slots)
    {
        for (float ppu = 100; ; ppu -= 10)
        {
            var pictures = new Dictionary<string, Canvas>();
            var centres = new Dictionary<string, Vector2>();
            foreach (var (part, sketch) in parts)
            {
                var (canvas, centre) = sketch.Render(ppu);
                pictures[part] = canvas;
                centres[part] = centre;
            }
            var packed = AtlasPacker.Pack(pictures, MaxAtlas);
            if (packed == null && ppu > 40) continue;
            if (packed == null) throw new InvalidOperationException($"{name}: the parts do not fit a {MaxAtlas} atlas");
            foreach (var slot in slots)
                foreach (var a in slot.Attachments)
                {
                    var pic = pictures[a.Name];
                    a.X = centres[a.Name].X;
                    a.Y = centres[a.Name].Y;
                    a.Width = pic.Width / ppu;
                    a.Height = pic.Height / ppu;
                }
            return (packed.Value.Picture, packed.Value.Regions, ppu);
        }
    }

    public static int Sheet(string content, string[] args) => ContactSheet.Draw(content, args);
}
