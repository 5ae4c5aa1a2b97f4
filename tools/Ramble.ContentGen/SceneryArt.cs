/*
 * Draws the still pictures and builds the animated skeletons that the scenery templates in
 * SceneryProps refer to by path, picture name and clip name. SceneryProps.Generate calls Generate
 * here, which collects name, size and draw callback for the pictures, packs them into one atlas,
 * then has the four rig builders each write a skeleton. A rig builder adds bones, hangs parts with
 * named pictures on them, and keys clips against the returned handles. Nothing here changes
 * between calls, so the names are the only contract: a renamed picture, clip or path must be
 * changed in SceneryProps too.
 */
using System.Numerics;
using Ramble.ContentGen.Raster;
using Ramble.ContentGen.DinoArt;

namespace Ramble.ContentGen;

/// <summary>
/// The living scenery's pictures and skeletons. Pictures (atlas "Textures/Scenery"): a firefly's
/// glow, five balloons, the grass tuft and its side clumps. Skeletons, rigged by <see cref="PropRig"/>: a little blue bird ("huxi" breathing, "huxizhayan" blinking, "zhuo" pecking, "tiao"
/// a hop, "feizhunbei" crouching to take off, "fei1" flapping), an orange fish ("you" swimming), a
/// cactus ("daiji" resting, "ci" bristling) and a pumpkin lantern ("an" dark, "anliang" lighting
/// up, "liang" glowing).
/// </summary>
internal static class SceneryArt
{
    public const string AtlasPath = "Textures/Scenery";
    /// <summary>
    /// SceneryProps appends a picture name to this, giving for example "Textures/Scenery#balloon3",
    /// so the "#" has to stay last.
    /// </summary>
    public const string Atlas = AtlasPath + "#";
    public const string Bird = "Animations/Props/bird";
    public const string Fish = "Animations/Props/fish";
    public const string Cactus = "Animations/Props/cactus";
    public const string Pumpkin = "Animations/Props/pumpkin";
    /// <summary>
    /// One balloon picture is made per entry, and SceneryProps picks one with i % Length, so
    /// entries can be added or removed here without touching the templates; the list must not
    /// become empty.
    /// </summary>
    public static readonly string[] BalloonColours = { "#FF5A5F", "#FFC93C", "#4FC3F7", "#8BD45A", "#C38CF2" };
    private static readonly Rgba Ink = PropArt.Ink;

    public static void Generate(string content)
    {
        // W and H are in the same units the callbacks draw in, with the origin in the middle: the
        // firefly's 0.3 radius fills its 0.6 square. Enlarging a drawing means enlarging its size
        // here as well.
        var pictures = new List<(string Name, float W, float H, Action<Canvas> Draw)>
        {
            ("firefly", 0.6f, 0.6f, Firefly),
            ("grassTuft", 1.6f, 1.1f, c => Tuft(c, 1f)),
            ("grassSide", 1f, 0.8f, c => Tuft(c, 0.6f)),
        };
        for (int i = 0; i < BalloonColours.Length; i++)
        {
            // Declared inside the loop so that each callback captures its own colour; a variable
            // shared by the iterations would give every balloon the last one.
            var colour = Rgba.Hex(BalloonColours[i]);
            pictures.Add(("balloon" + i, 1f, 2.6f, c => Balloon(c, colour)));
        }
        PropArt.WriteAtlas(content, "Scenery", pictures);
        BirdRig().Write(content);
        FishRig().Write(content);
        CactusRig().Write(content);
        PumpkinRig().Write(content);
    }

    private static Vector2 V(float x, float y) => new(x, y);

    private static void Firefly(Canvas c)
    {
        // The glow's alpha reaches 0 exactly at the circle's radius, so it fades out with no
        // visible rim.
        c.Fill(Shape.Circle(V(0, 0), 0.3f), Paint.Radial(V(0, 0), 0.3f, Rgba.Hex("#FFFBD0"), Rgba.Hex("#D8FF5A").WithAlpha(0)));
        c.Fill(Shape.Circle(V(0, 0), 0.07f), Rgba.Hex("#FFFFF0"));
    }

    /// <summary>A balloon on its string, the knot at the bottom of the round part and the string hanging below.</summary>
    private static void Balloon(Canvas c, Rgba colour)
    {
        // The string goes first because the knot and the round part are painted over its upper end
        // at y 0.15.
        c.Line(Shape.SmoothLine(V(0, 0.15f), V(0.12f, -0.4f), V(-0.1f, -0.8f), V(0.05f, -1.25f)), 2, Ink.WithAlpha(0.8f));
        c.FillOutlined(Shape.Polygon(V(-0.1f, 0.12f), V(0.1f, 0.12f), V(0, 0.25f)), colour.Darker(0.2f), Ink, 2);
        c.FillOutlined(Shape.Ellipse(V(0, 0.77f), 0.45f, 0.53f), Paint.Radial(V(-0.15f, 0.95f), 0.7f, colour.Lighter(0.35f), colour.Darker(0.15f)), Ink, 3);
        c.Fill(Shape.Ellipse(V(-0.17f, 0.98f), 0.1f, 0.17f, -25), Rgba.White.WithAlpha(0.6f));
    }

    /// <summary>Blades of grass fanned out from the ground, <paramref name="size"/> of the full tuft.</summary>
    private static void Tuft(Canvas c, float size)
    {
        var green = Rgba.Hex("#57B847");
        float[] leans = { -0.6f, -0.35f, -0.12f, 0.1f, 0.32f, 0.58f };
        for (int i = 0; i < leans.Length; i++)
        {
            // Blades alternate between tall and short: at size 1, blade 1 has x -0.35 and h 0.75,
            // which puts its tip at (-0.49, 0.25). The feet stay on the line -0.5 * size, and
            // SceneryProps raises the full tuft by 0.5 to set them on the ground.
            float x = leans[i] * size, h = (i % 2 == 0 ? 0.95f : 0.75f) * size;
            var tip = V(x * 1.4f, -0.5f * size + h);
            var blade = Shape.Smooth(V(x - 0.1f * size, -0.5f * size), V(x * 1.2f - 0.04f, -0.5f * size + h * 0.55f), tip, V(x * 1.2f + 0.05f, -0.5f * size + h * 0.5f), V(x + 0.1f * size, -0.5f * size));
            var shade = i % 2 == 0 ? green : green.Darker(0.12f);
            c.FillOutlined(blade, Paint.Linear(tip, V(x, -0.5f * size), shade.Lighter(0.25f), shade.Darker(0.2f)), Ink, 2);
        }
    }

    /// <summary>A round blue bird about 0.8 units tall on thin legs, its wing folded or spread.</summary>
    private static PropRig BirdRig()
    {
        var blue = Rgba.Hex("#4A8FE7");
        var rig = new PropRig(Bird);
        var body = rig.Bone("body", 0, 0.42f);
        var head = rig.Bone("head", 0.22f, 0.2f, parent: body);
        var wing = rig.Bone("wing", -0.05f, 0.05f, parent: body);
        // The legs hang on the root, not on the body bone, so breathing and crouching squash the
        // body while the feet stay planted.
        rig.Part("legs", rig.Root, true, ("birdLegs", s =>
        {
            s.Line(new[] { V(-0.06f, 0.25f), V(-0.08f, 0) }, 3, Rgba.Hex("#F29A3A"));
            s.Line(new[] { V(0.08f, 0.25f), V(0.1f, 0) }, 3, Rgba.Hex("#F29A3A"));
        }));
        rig.Part("body", body, true, ("birdBody", s =>
        {
            s.Outlined(Shape.Ellipse(V(0, 0), 0.3f, 0.24f).Union(Shape.Polygon(V(-0.22f, 0.05f), V(-0.5f, 0.18f), V(-0.45f, -0.02f))),
                Paint.Radial(V(0.05f, 0.1f), 0.45f, blue.Lighter(0.3f), blue.Darker(0.15f)), Ink);
            s.Fill(Shape.Ellipse(V(0.08f, -0.08f), 0.17f, 0.12f), Rgba.Hex("#FFF4DA"));
        }));
        // One part holds both heads, and a clip's Show switches between them by name; the strings
        // in the Show calls must match these.
        var face = rig.Part("head", head, true, ("birdHead", s => BirdHead(s, blue, true)), ("birdHeadBlink", s => BirdHead(s, blue, false)));
        var wings = rig.Part("wing", wing, true, ("birdWing", s =>
            s.Outlined(Shape.Ellipse(V(-0.08f, 0), 0.2f, 0.11f, 15), blue.Darker(0.2f), Ink)),
            ("birdWingUp", s => s.Outlined(Shape.Smooth(V(0, 0), V(-0.15f, 0.3f), V(-0.35f, 0.45f), V(-0.3f, 0.15f)), blue.Darker(0.1f), Ink)));
        // Shared by the plain and the blinking clip so both breathe alike. The last keys repeat
        // the first ones, which lets the clip loop without a jump.
        PropClip Breathe(string name) => rig.Animation(name, 1.2f)
            .Scale(body, (0, 1, 1), (0.6f, 1.04f, 0.97f), (1.2f, 1, 1))
            .Rotate(head, (0, 0), (0.6f, 4), (1.2f, 0));
        Breathe("huxi");
        // The eye is shut from 0.5 to 0.65 s only; the third key is what opens it again.
        Breathe("huxizhayan").Show(face, (0, "birdHead"), (0.5f, "birdHeadBlink"), (0.65f, "birdHead"));
        // Two pecks, lowest at 0.15 and 0.45 s, then a rest from 0.6 to 0.8 s. Rotate and Move use
        // the same key times so the head tips and dips together.
        rig.Animation("zhuo", 0.8f)
            .Rotate(head, (0, 0), (0.15f, -40), (0.3f, 0), (0.45f, -40), (0.6f, 0))
            .Move(head, true, (0, 0, 0), (0.15f, 0.08f, -0.12f), (0.3f, 0, 0), (0.45f, 0.08f, -0.12f), (0.6f, 0, 0));
        // The body dips 0.05 before rising to 0.3, and is down again by 0.55 s; the equal key at
        // 0.633 holds it still to the end.
        rig.Animation("tiao", 0.633f)
            .Move(body, true, (0, 0, 0), (0.1f, 0, -0.05f), (0.3f, 0, 0.3f), (0.55f, 0, 0), (0.633f, 0, 0))
            .Rotate(wing, (0, 0), (0.3f, 35), (0.55f, 0));
        // Ends with the body raised and the wing at 40 degrees rather than at rest, so it leads
        // into flight and would jump if looped.
        rig.Animation("feizhunbei", 0.367f)
            .Move(body, true, (0, 0, 0), (0.2f, 0, -0.1f), (0.367f, 0, 0.1f))
            .Scale(body, (0, 1, 1), (0.2f, 1.1f, 0.85f), (0.367f, 0.95f, 1.08f))
            .Rotate(wing, (0, 0), (0.367f, 40));
        // Wing and body start and end on equal keys, so the flap loops; the body stays between 0.3
        // and 0.38 up throughout.
        rig.Animation("fei1", 0.3f)
            .Rotate(wing, (0, -30), (0.15f, 30), (0.3f, -30))
            .Move(body, true, (0, 0, 0.3f), (0.15f, 0, 0.38f), (0.3f, 0, 0.3f))
            .Show(wings, (0, "birdWingUp"));
        return rig;
    }

    /// <summary>
    /// Only the eye depends on open; skull and beak are identical, so the head does not shift when
    /// a blink swaps the pictures.
    /// </summary>
    private static void BirdHead(Sketch s, Rgba blue, bool open)
    {
        s.Outlined(Shape.Circle(V(0, 0), 0.17f), Paint.Radial(V(-0.03f, 0.05f), 0.25f, blue.Lighter(0.35f), blue), Ink);
        s.Outlined(Shape.Polygon(V(0.14f, 0.03f), V(0.3f, -0.02f), V(0.14f, -0.07f)), Rgba.Hex("#FFB13B"), Ink);
        if (open)
        {
            s.Fill(Shape.Circle(V(0.06f, 0.04f), 0.045f), Ink);
            s.Fill(Shape.Circle(V(0.075f, 0.055f), 0.015f), Rgba.White);
        }
        else
        {
            s.Line(new[] { V(0.02f, 0.04f), V(0.1f, 0.04f) }, 2, Ink);
        }
    }

    /// <summary>An orange fish about 1.1 units long facing right, its tail waving.</summary>
    private static PropRig FishRig()
    {
        var orange = Rgba.Hex("#FF8A3D");
        var rig = new PropRig(Fish);
        var body = rig.Bone("body", 0, 0);
        var tail = rig.Bone("tail", -0.38f, 0, parent: body);
        // The tail reaches 0.05 past its pivot into the body, whose end lies at -0.42 against the
        // pivot's -0.38, so no gap opens at the joint as it swings.
        rig.Part("tail", tail, true, ("fishTail", s =>
            s.Outlined(Shape.Smooth(V(0.05f, 0), V(-0.22f, 0.22f), V(-0.3f, 0.18f), V(-0.2f, 0), V(-0.3f, -0.18f), V(-0.22f, -0.22f)), orange.Darker(0.15f), Ink)));
        rig.Part("body", body, true, ("fishBody", s =>
        {
            s.Outlined(Shape.Ellipse(V(0, 0), 0.42f, 0.24f), Paint.Linear(V(0, 0.24f), V(0, -0.24f), orange.Lighter(0.25f), orange.Darker(0.1f)), Ink);
            s.Outlined(Shape.Polygon(V(-0.1f, 0.2f), V(0.05f, 0.36f), V(0.15f, 0.2f)), orange.Darker(0.2f), Ink);
            s.Line(Shape.SmoothLine(V(-0.05f, 0.15f), V(0.02f, 0), V(-0.05f, -0.15f)), 2, orange.Darker(0.35f));
            s.Fill(Shape.Circle(V(0.24f, 0.05f), 0.055f), Ink);
            s.Fill(Shape.Circle(V(0.255f, 0.065f), 0.018f), Rgba.White);
        }));
        // The body tilts 3 degrees against the tail's 18, giving a counter-sway; equal first and
        // last keys close the loop.
        rig.Animation("you", 0.8f)
            .Rotate(tail, (0, -18), (0.4f, 18), (0.8f, -18))
            .Rotate(body, (0, 3), (0.4f, -3), (0.8f, 3))
            .Move(body, true, (0, 0, 0), (0.4f, 0, 0.05f), (0.8f, 0, 0));
        return rig;
    }

    /// <summary>A green saguaro about 2.4 units tall with two arms; bristling, its spines stand out and it shivers.</summary>
    private static PropRig CactusRig()
    {
        var green = Rgba.Hex("#3FAE5A");
        var rig = new PropRig(Cactus);
        var trunk = rig.Bone("trunk", 0, 0);
        var armL = rig.Bone("armL", -0.3f, 1.0f, parent: trunk);
        var armR = rig.Bone("armR", 0.3f, 1.3f, parent: trunk);
        // The sign mirrors the arm's shape: the left elbow is at x -0.45, the right at 0.45. The
        // two bones sit at different heights, 1.0 and 1.3, so the arms are not level.
        foreach (var (arm, side, sign) in new[] { (armL, "L", -1f), (armR, "R", 1f) })
            rig.Part("arm" + side, arm, true, ("cactusArm" + side, s =>
            {
                var shape = Shape.Stroke(new[] { V(0, 0), V(sign * 0.45f, 0), V(sign * 0.5f, 0.55f) }, 0.3f);
                s.Outlined(shape, green.Darker(0.05f), Ink);
            }));
        var body = rig.Part("trunk", trunk, true, ("cactusTrunk", s => Trunk(s, green, false)), ("cactusTrunkSpiky", s => Trunk(s, green, true)));
        rig.Part("flower", trunk, true, ("cactusFlower", s =>
        {
            // Five petals 72 degrees apart on a ring of radius 0.1 around (0, 2.35); the petal at
            // 72 sits at about (0.03, 2.445). The part hangs on the trunk bone, so the flower
            // follows the trunk's squash.
            foreach (float a in new[] { 0f, 72, 144, 216, 288 })
            {
                float r = a * MathF.PI / 180;
                s.Outlined(Shape.Circle(V(MathF.Cos(r) * 0.1f, 2.35f + MathF.Sin(r) * 0.1f), 0.09f), Rgba.Hex("#FF6FA8"), Ink);
            }
            s.Fill(Shape.Circle(V(0, 2.35f), 0.06f), Rgba.Hex("#FFE14A"));
        }));
        rig.Animation("daiji", 2)
            .Scale(trunk, (0, 1, 1), (1, 1.01f, 1.02f), (2, 1, 1))
            .Rotate(armL, (0, 0), (1, 3), (2, 0))
            .Rotate(armR, (0, 0), (1, -3), (2, 0));
        // The spiky trunk shows for the first 0.4 s, and the plain one returns before the end. All
        // bones finish at their rest values, which are also the ones "daiji" starts from.
        rig.Animation("ci", 0.5f)
            .Scale(trunk, (0, 1, 1), (0.06f, 1.12f, 0.92f), (0.16f, 0.95f, 1.05f), (0.3f, 1.04f, 0.98f), (0.5f, 1, 1))
            .Rotate(trunk, (0, 0), (0.06f, -4), (0.14f, 4), (0.22f, -2), (0.3f, 0))
            .Rotate(armL, (0, 0), (0.08f, 15), (0.3f, 0))
            .Rotate(armR, (0, 0), (0.08f, -15), (0.3f, 0))
            .Show(body, (0, "cactusTrunkSpiky"), (0.4f, "cactusTrunk"));
        return rig;
    }

    private static void Trunk(Sketch s, Rgba green, bool spiky)
    {
        var trunk = Shape.RoundRect(-0.35f, 0, 0.7f, 2.3f, 0.35f);
        s.Outlined(trunk, Paint.Linear(V(-0.35f, 0), V(0.35f, 0), green.Lighter(0.2f), green.Darker(0.2f)), Ink);
        foreach (float x in new[] { -0.15f, 0f, 0.15f }) s.Line(new[] { V(x, 0.15f), V(x, 2.1f) }, 2, green.Darker(0.3f));
        // Sets both the spine's reach and, through the 0.4 factor, its rise: the lowest left spine
        // ends at (-0.55, 0.38) when bristling and (-0.43, 0.332) at rest.
        float spine = spiky ? 0.2f : 0.08f;
        for (int k = 0; k < 7; k++)
        {
            // Seven rows from y 0.3 to 1.98; the right side sits 0.1 higher so the spines do not
            // pair up.
            float y = 0.3f + k * 0.28f;
            s.Line(new[] { V(-0.35f, y), V(-0.35f - spine, y + spine * 0.4f) }, 2, Rgba.Hex("#F4F0D0"));
            s.Line(new[] { V(0.35f, y + 0.1f), V(0.35f + spine, y + 0.1f + spine * 0.4f) }, 2, Rgba.Hex("#F4F0D0"));
        }
    }

    /// <summary>A carved pumpkin about 1 unit wide: dark, or lit from inside with a glow around it.</summary>
    private static PropRig PumpkinRig()
    {
        var rig = new PropRig(Pumpkin);
        var body = rig.Bone("body", 0, 0.45f);
        // A sibling of the body at the same point, not its child, so the glow can grow on its own
        // without taking on the pumpkin's squash.
        var glow = rig.Bone("glow", 0, 0.45f);
        var light = rig.Part("glow", glow, true, ("pumpkinGlow", s =>
            s.Fill(Shape.Circle(V(0, 0), 1.1f), Paint.Radial(V(0, 0), 1.1f, Rgba.Hex("#FFD66B").WithAlpha(0.7f), Rgba.Hex("#FFB03B").WithAlpha(0)))));
        var face = rig.Part("body", body, true, ("pumpkinDark", s => PumpkinFace(s, false)), ("pumpkinLit", s => PumpkinFace(s, true)));
        // The null key hides the glow. All three clips key both the light and the face, so neither
        // depends on what the previous clip left showing.
        rig.Animation("an", 1)
            .Scale(body, (0, 1, 1), (0.5f, 1.01f, 0.99f), (1, 1, 1))
            .Show(light, (0, null))
            .Show(face, (0, "pumpkinDark"));
        // The glow swells past full size to 1.15 and settles at 1, the scale at which "liang"
        // begins, so the two clips join without a jump.
        rig.Animation("anliang", 0.6f)
            .Scale(body, (0, 1, 1), (0.15f, 1.12f, 0.9f), (0.35f, 0.96f, 1.06f), (0.6f, 1, 1))
            .Scale(glow, (0, 0.2f, 0.2f), (0.35f, 1.15f, 1.15f), (0.6f, 1, 1))
            .Show(face, (0, "pumpkinDark"), (0.12f, "pumpkinLit"))
            .Show(light, (0.12f, "pumpkinGlow"));
        rig.Animation("liang", 1.4f)
            .Scale(glow, (0, 1, 1), (0.7f, 1.1f, 1.1f), (1.4f, 1, 1))
            .Show(face, (0, "pumpkinLit"))
            .Show(light, (0, "pumpkinGlow"));
        return rig;
    }

    /// <summary>
    /// Lit and dark differ in colour only; the outlines match, so swapping them in mid-clip does
    /// not move the carving.
    /// </summary>
    private static void PumpkinFace(Sketch s, bool lit)
    {
        var orange = lit ? Rgba.Hex("#FF9A2E") : Rgba.Hex("#C8641E");
        s.Outlined(Shape.Stroke(new[] { V(0, 0.35f), V(0.06f, 0.55f) }, 0.1f), Rgba.Hex("#5E7D2F"), Ink);
        // Three lobes joined into one shape before outlining, so the ink follows the outer edge
        // and does not cross the middle.
        var body = Shape.Ellipse(V(-0.25f, 0), 0.3f, 0.4f).Union(Shape.Ellipse(V(0.25f, 0), 0.3f, 0.4f)).Union(Shape.Ellipse(V(0, 0), 0.3f, 0.42f));
        s.Outlined(body, Paint.Radial(V(-0.1f, 0.15f), 0.7f, orange.Lighter(0.25f), orange.Darker(0.2f)), Ink);
        var face = lit ? Rgba.Hex("#FFF3A0") : Rgba.Hex("#3A2414");
        s.Fill(Shape.Polygon(V(-0.25f, 0.05f), V(-0.12f, 0.2f), V(-0.05f, 0.03f)), face);
        s.Fill(Shape.Polygon(V(0.25f, 0.05f), V(0.12f, 0.2f), V(0.05f, 0.03f)), face);
        s.Fill(Shape.Polygon(V(-0.25f, -0.1f), V(-0.12f, -0.2f), V(0, -0.12f), V(0.12f, -0.2f), V(0.25f, -0.1f), V(0.1f, -0.28f), V(-0.1f, -0.28f)), face);
    }
}
