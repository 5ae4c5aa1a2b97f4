/*
 * Holds the measurements, colours and features from which the dinosaurs are made; it is a table of
 * data with no steps of its own. RigBuilder.Build takes one Design at a time: Stance decides
 * between front legs and arms, the segment counts decide how many neck and tail bones there are,
 * and Features decides which optional pictures, such as a frill, crest or club, are drawn and
 * given slots. A row sets only what it needs, and members it leaves out keep the values Design
 * gives them. Changing a number here therefore changes bones, pictures or both.
 */
using System.Numerics;
using Ramble.ContentGen.Raster;

namespace Ramble.ContentGen.DinoArt;

/// <summary>
/// The twelve dinosaurs in the game's order, each with the walk and idle animations its scenes
/// start with.
/// </summary>
internal static class Species
{
    /// <summary>
    /// One row of the table. Name repeats Design.Name in all the rows below, but nothing in the
    /// type enforces it, so a rename has to be made in both places. Walk and Idle are plain strings
    /// that name animations; they are not checked here, so a misspelt one still compiles. The walk
    /// differs between rows ("zou", "paoXIU3" or "zoukuaikuai"), while the idle is "huxi"
    /// throughout. The record holds a reference to its Design, so whoever reads the entry works
    /// with that same object.
    /// </summary>
    public sealed record Entry(string Name, Design Design, string Walk, string Idle);

    /// <summary>
    /// Keeps the rows short. The points given for Shoulder, NeckBase and TailBase are offsets in
    /// the body bone's space, whose origin is the hip, with x towards the head and y upwards; that
    /// is why TailBase has a negative x and the other two a positive one. For "quick" the neck
    /// starts 0.5 ahead of the hip and 0.36 above it, and the tail 0.36 behind and 0.16 above.
    /// HipX, set for the quadrupeds, moves the hip itself, and with it the body and the legs.
    /// </summary>
    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// Angles are degrees, 0 pointing forward and 90 up, so tails start near 180. NeckAngle,
    /// TailAngle and HeadAngle are directions at rest; TailCurl is the turn added at each later
    /// tail joint. NeckLength and TailLength are totals shared equally by the segments. For
    /// "diplod" the six tail segments are 0.5 long and run from 188 to 173, and the five neck
    /// segments flatten from 34 to 20.4, so the head bone is turned by -32.4 to face -12.
    /// RigBuilder uses FrontShin for a biped's forearm, but works out a quadruped's front shin from
    /// the other heights.
    /// </summary>
    public static readonly Entry[] All =
    {
        // a small, quick theropod: big head, short arms, long tail
        new("quick", new Design
        {
            Name = "quick", Stance = Stance.Biped, Head = HeadKind.Theropod,
            Skin = Rgba.Hex("#FF9A3C"), Belly = Rgba.Hex("#FFE3B0"), Accent = Rgba.Hex("#E0602A"), Marks = Rgba.Hex("#E86A22"), Pattern = Pattern.Stripes,
            Thigh = 0.42f, Shin = 0.4f, Ankle = 0.12f, FootLength = 0.36f, LegWidth = 0.2f,
            FrontThigh = 0.24f, FrontShin = 0.22f, FrontWidth = 0.075f, Shoulder = V(0.42f, 0.1f),
            BodyLength = 1.2f, BodyHeight = 0.78f, BodyCentre = V(0.12f, 0.14f), BodyTilt = 14,
            NeckBase = V(0.5f, 0.36f), NeckAngle = 58, NeckLength = 0.32f, NeckWidth = 0.22f, NeckTipWidth = 0.2f,
            HeadLength = 0.86f, HeadHeight = 0.6f, HeadAngle = -4,
            TailBase = V(-0.36f, 0.16f), TailAngle = 186, TailSegments = 4, TailLength = 1.5f, TailWidth = 0.26f, TailCurl = -5,
        }, "zou", "huxi"),
        // Protoceratops: stout, beaked, a small frill
        new("protoce", new Design
        {
            Name = "protoce", Stance = Stance.Quadruped, Head = HeadKind.Horned, Features = Feature.SmallFrill,
            Skin = Rgba.Hex("#F5C84C"), Belly = Rgba.Hex("#FFF0C0"), Accent = Rgba.Hex("#F08A6C"), Marks = Rgba.Hex("#C98A2E"), Pattern = Pattern.Spots,
            Thigh = 0.34f, Shin = 0.3f, Ankle = 0.11f, FootLength = 0.3f, LegWidth = 0.19f, HipX = -0.1f,
            FrontThigh = 0.3f, FrontShin = 0.28f, FrontWidth = 0.14f, Shoulder = V(0.9f, 0.02f),
            BodyLength = 1.75f, BodyHeight = 0.95f, BodyCentre = V(0.42f, 0.22f), BodyTilt = -3,
            NeckBase = V(1.1f, 0.28f), NeckAngle = 20, NeckLength = 0.22f, NeckWidth = 0.3f, NeckTipWidth = 0.28f,
            HeadLength = 0.82f, HeadHeight = 0.58f, HeadAngle = -12,
            TailBase = V(-0.35f, 0.25f), TailAngle = 196, TailSegments = 3, TailLength = 1.05f, TailWidth = 0.28f,
        }, "paoXIU3", "huxi"),
        // Therizinosaurus: tall, feathered, a long neck, enormous hand claws
        new("theriz", new Design
        {
            Name = "theriz", Stance = Stance.Biped, Head = HeadKind.Beaked, Features = Feature.Feathers | Feature.BigClaws,
            Skin = Rgba.Hex("#A98BE3"), Belly = Rgba.Hex("#EAE0FF"), Accent = Rgba.Hex("#FFD36E"), Marks = Rgba.Hex("#8E6FCF"), Pattern = Pattern.None,
            Thigh = 0.7f, Shin = 0.62f, Ankle = 0.15f, FootLength = 0.44f, LegWidth = 0.3f,
            FrontThigh = 0.5f, FrontShin = 0.46f, FrontWidth = 0.12f, Shoulder = V(0.62f, 0.55f),
            BodyLength = 1.55f, BodyHeight = 1.45f, BodyCentre = V(0.15f, 0.45f), BodyTilt = 38,
            NeckBase = V(0.78f, 1.0f), NeckAngle = 72, NeckSegments = 2, NeckLength = 1.05f, NeckWidth = 0.26f, NeckTipWidth = 0.18f,
            HeadLength = 0.74f, HeadHeight = 0.52f, HeadAngle = -8,
            TailBase = V(-0.5f, 0.15f), TailAngle = 182, TailSegments = 3, TailLength = 1.1f, TailWidth = 0.42f, TailCurl = -9,
        }, "zoukuaikuai", "huxi"),
        // Triceratops: big round frill and three horns
        new("try", new Design
        {
            Name = "try", Stance = Stance.Quadruped, Head = HeadKind.Horned, Features = Feature.RoundFrill | Feature.BrowHorns | Feature.NoseHorn,
            Skin = Rgba.Hex("#5AAEE6"), Belly = Rgba.Hex("#D8F0FF"), Accent = Rgba.Hex("#FFC145"), Marks = Rgba.Hex("#3E8CC8"), Pattern = Pattern.Spots,
            Thigh = 0.46f, Shin = 0.4f, Ankle = 0.14f, FootLength = 0.36f, LegWidth = 0.27f, HipX = -0.15f,
            FrontThigh = 0.42f, FrontShin = 0.38f, FrontWidth = 0.2f, Shoulder = V(1.35f, 0.0f),
            BodyLength = 2.5f, BodyHeight = 1.35f, BodyCentre = V(0.6f, 0.3f), BodyTilt = -2,
            NeckBase = V(1.65f, 0.3f), NeckAngle = 15, NeckLength = 0.28f, NeckWidth = 0.42f, NeckTipWidth = 0.4f,
            HeadLength = 1.2f, HeadHeight = 0.8f, HeadAngle = -14,
            TailBase = V(-0.55f, 0.32f), TailAngle = 195, TailSegments = 3, TailLength = 1.5f, TailWidth = 0.38f,
        }, "zou", "huxi"),
        // Lambeosaurus: duck bill and a hatchet crest
        new("lam", new Design
        {
            Name = "lam", Stance = Stance.Biped, Head = HeadKind.Duckbill, Features = Feature.HatchetCrest,
            Skin = Rgba.Hex("#EF6B5B"), Belly = Rgba.Hex("#FFE0D2"), Accent = Rgba.Hex("#FFD34E"), Marks = Rgba.Hex("#D04E40"), Pattern = Pattern.Stripes,
            Thigh = 0.66f, Shin = 0.56f, Ankle = 0.15f, FootLength = 0.44f, LegWidth = 0.3f,
            FrontThigh = 0.36f, FrontShin = 0.34f, FrontWidth = 0.1f, Shoulder = V(0.8f, 0.05f),
            BodyLength = 2.1f, BodyHeight = 1.2f, BodyCentre = V(0.35f, 0.2f), BodyTilt = 10,
            NeckBase = V(1.1f, 0.45f), NeckAngle = 55, NeckSegments = 2, NeckLength = 0.75f, NeckWidth = 0.32f, NeckTipWidth = 0.24f,
            HeadLength = 0.92f, HeadHeight = 0.5f, HeadAngle = -10,
            TailBase = V(-0.6f, 0.25f), TailAngle = 188, TailSegments = 4, TailLength = 2.1f, TailWidth = 0.38f, TailCurl = -3,
        }, "zou", "huxi"),
        // Parasaurolophus: duck bill and a long tube crest sweeping back
        new("paras", new Design
        {
            Name = "paras", Stance = Stance.Biped, Head = HeadKind.Duckbill, Features = Feature.TubeCrest,
            Skin = Rgba.Hex("#35C0A6"), Belly = Rgba.Hex("#D6FFF2"), Accent = Rgba.Hex("#FF8C42"), Marks = Rgba.Hex("#23A088"), Pattern = Pattern.Spots,
            Thigh = 0.64f, Shin = 0.55f, Ankle = 0.15f, FootLength = 0.44f, LegWidth = 0.29f,
            FrontThigh = 0.36f, FrontShin = 0.34f, FrontWidth = 0.1f, Shoulder = V(0.78f, 0.05f),
            BodyLength = 2.05f, BodyHeight = 1.15f, BodyCentre = V(0.35f, 0.2f), BodyTilt = 8,
            NeckBase = V(1.05f, 0.45f), NeckAngle = 50, NeckSegments = 2, NeckLength = 0.75f, NeckWidth = 0.3f, NeckTipWidth = 0.23f,
            HeadLength = 0.9f, HeadHeight = 0.48f, HeadAngle = -8,
            TailBase = V(-0.6f, 0.25f), TailAngle = 188, TailSegments = 4, TailLength = 2.0f, TailWidth = 0.36f, TailCurl = -3,
        }, "zou", "huxi"),
        // Velociraptor: feathered, slim, a sickle claw
        new("vel", new Design
        {
            Name = "vel", Stance = Stance.Biped, Head = HeadKind.Raptor, Features = Feature.Feathers | Feature.SickleClaw,
            Skin = Rgba.Hex("#4F63D6"), Belly = Rgba.Hex("#DCE4FF"), Accent = Rgba.Hex("#3FD0E0"), Marks = Rgba.Hex("#3A4CB8"), Pattern = Pattern.Stripes,
            Thigh = 0.42f, Shin = 0.42f, Ankle = 0.12f, FootLength = 0.36f, LegWidth = 0.19f,
            FrontThigh = 0.28f, FrontShin = 0.26f, FrontWidth = 0.07f, Shoulder = V(0.45f, 0.08f),
            BodyLength = 1.25f, BodyHeight = 0.72f, BodyCentre = V(0.12f, 0.12f), BodyTilt = 10,
            NeckBase = V(0.52f, 0.3f), NeckAngle = 55, NeckLength = 0.38f, NeckWidth = 0.2f, NeckTipWidth = 0.17f,
            HeadLength = 0.86f, HeadHeight = 0.5f, HeadAngle = -2,
            TailBase = V(-0.4f, 0.14f), TailAngle = 182, TailSegments = 4, TailLength = 1.7f, TailWidth = 0.22f, TailCurl = -2,
        }, "paoXIU3", "huxi"),
        // Amargasaurus: a sauropod with a double row of tall neck spines
        new("amarg", new Design
        {
            Name = "amarg", Stance = Stance.Quadruped, Head = HeadKind.Sauropod, Features = Feature.NeckSpines,
            Skin = Rgba.Hex("#A8C43C"), Belly = Rgba.Hex("#F0F8C8"), Accent = Rgba.Hex("#E8553E"), Marks = Rgba.Hex("#86A428"), Pattern = Pattern.Spots,
            Thigh = 0.56f, Shin = 0.5f, Ankle = 0.14f, FootLength = 0.36f, LegWidth = 0.27f, HipX = -0.1f,
            FrontThigh = 0.52f, FrontShin = 0.48f, FrontWidth = 0.22f, Shoulder = V(1.3f, 0.0f),
            BodyLength = 2.3f, BodyHeight = 1.3f, BodyCentre = V(0.6f, 0.3f), BodyTilt = 2,
            NeckBase = V(1.5f, 0.45f), NeckAngle = 42, NeckSegments = 4, NeckLength = 1.8f, NeckWidth = 0.36f, NeckTipWidth = 0.2f,
            HeadLength = 0.62f, HeadHeight = 0.4f, HeadAngle = -10,
            TailBase = V(-0.5f, 0.3f), TailAngle = 190, TailSegments = 5, TailLength = 2.4f, TailWidth = 0.36f, TailCurl = -4,
        }, "zou", "huxi"),
        // Pachycephalosaurus: a biped with a thick dome crowned with knobs
        new("pachy", new Design
        {
            Name = "pachy", Stance = Stance.Biped, Head = HeadKind.Dome, Features = Feature.DomeKnobs,
            Skin = Rgba.Hex("#F39BC4"), Belly = Rgba.Hex("#FFE6F2"), Accent = Rgba.Hex("#B8569A"), Marks = Rgba.Hex("#DB78A8"), Pattern = Pattern.Spots,
            Thigh = 0.55f, Shin = 0.5f, Ankle = 0.14f, FootLength = 0.4f, LegWidth = 0.27f,
            FrontThigh = 0.3f, FrontShin = 0.28f, FrontWidth = 0.09f, Shoulder = V(0.6f, 0.1f),
            BodyLength = 1.6f, BodyHeight = 1.05f, BodyCentre = V(0.2f, 0.2f), BodyTilt = 16,
            NeckBase = V(0.76f, 0.48f), NeckAngle = 55, NeckLength = 0.4f, NeckWidth = 0.3f, NeckTipWidth = 0.27f,
            HeadLength = 0.9f, HeadHeight = 0.8f, HeadAngle = -10,
            TailBase = V(-0.5f, 0.2f), TailAngle = 186, TailSegments = 4, TailLength = 1.6f, TailWidth = 0.32f, TailCurl = -4,
        }, "zou", "huxi"),
        // an ankylosaur: low, wide, armoured, a club on its tail
        new("acan", new Design
        {
            Name = "acan", Stance = Stance.Quadruped, Head = HeadKind.Armoured, Features = Feature.Armour | Feature.TailClub | Feature.BackPlates,
            Skin = Rgba.Hex("#C09066"), Belly = Rgba.Hex("#F8E4CC"), Accent = Rgba.Hex("#FFF0D0"), Marks = Rgba.Hex("#8A6244"), Pattern = Pattern.None,
            Thigh = 0.36f, Shin = 0.3f, Ankle = 0.13f, FootLength = 0.34f, LegWidth = 0.25f, HipX = -0.2f,
            FrontThigh = 0.32f, FrontShin = 0.28f, FrontWidth = 0.2f, Shoulder = V(1.3f, -0.04f),
            BodyLength = 2.4f, BodyHeight = 1.05f, BodyCentre = V(0.55f, 0.28f), BodyTilt = 0,
            NeckBase = V(1.6f, 0.26f), NeckAngle = 8, NeckLength = 0.2f, NeckWidth = 0.34f, NeckTipWidth = 0.32f,
            HeadLength = 0.78f, HeadHeight = 0.52f, HeadAngle = -12,
            TailBase = V(-0.55f, 0.3f), TailAngle = 186, TailSegments = 4, TailLength = 1.7f, TailWidth = 0.3f, TailCurl = -2,
        }, "paoXIU3", "huxi"),
        // Diplodocus: the longest neck and the longest whip of a tail
        new("diplod", new Design
        {
            Name = "diplod", Stance = Stance.Quadruped, Head = HeadKind.Sauropod,
            Skin = Rgba.Hex("#58B85C"), Belly = Rgba.Hex("#E2F8D8"), Accent = Rgba.Hex("#2E8C3C"), Marks = Rgba.Hex("#3E9A46"), Pattern = Pattern.Stripes,
            Thigh = 0.6f, Shin = 0.52f, Ankle = 0.14f, FootLength = 0.36f, LegWidth = 0.29f, HipX = -0.1f,
            FrontThigh = 0.55f, FrontShin = 0.5f, FrontWidth = 0.24f, Shoulder = V(1.35f, 0.0f),
            BodyLength = 2.4f, BodyHeight = 1.35f, BodyCentre = V(0.62f, 0.32f), BodyTilt = 2,
            NeckBase = V(1.6f, 0.5f), NeckAngle = 34, NeckSegments = 5, NeckLength = 2.4f, NeckWidth = 0.38f, NeckTipWidth = 0.18f,
            HeadLength = 0.62f, HeadHeight = 0.38f, HeadAngle = -12,
            TailBase = V(-0.5f, 0.32f), TailAngle = 188, TailSegments = 6, TailLength = 3.0f, TailWidth = 0.38f, TailCurl = -3,
        }, "zou", "huxi"),
        // Chasmosaurus: a long, squared frill and short horns
        new("chasm", new Design
        {
            Name = "chasm", Stance = Stance.Quadruped, Head = HeadKind.Horned, Features = Feature.SquareFrill | Feature.BrowHorns | Feature.NoseHorn,
            Skin = Rgba.Hex("#8096B4"), Belly = Rgba.Hex("#E6EEF8"), Accent = Rgba.Hex("#F2577A"), Marks = Rgba.Hex("#66799A"), Pattern = Pattern.Stripes,
            Thigh = 0.44f, Shin = 0.38f, Ankle = 0.14f, FootLength = 0.34f, LegWidth = 0.25f, HipX = -0.15f,
            FrontThigh = 0.4f, FrontShin = 0.36f, FrontWidth = 0.19f, Shoulder = V(1.25f, 0.0f),
            BodyLength = 2.35f, BodyHeight = 1.25f, BodyCentre = V(0.55f, 0.28f), BodyTilt = -2,
            NeckBase = V(1.55f, 0.3f), NeckAngle = 18, NeckLength = 0.26f, NeckWidth = 0.4f, NeckTipWidth = 0.38f,
            HeadLength = 1.1f, HeadHeight = 0.72f, HeadAngle = -14,
            TailBase = V(-0.55f, 0.3f), TailAngle = 195, TailSegments = 3, TailLength = 1.4f, TailWidth = 0.36f,
        }, "zou", "huxi"),
    };
}
