using System.Numerics;
using Ramble.ContentGen.Raster;

namespace Ramble.ContentGen.DinoArt;

internal enum Stance { Biped, Quadruped }

/// <summary>How a head is shaped, by family.</summary>
internal enum HeadKind { Theropod, Raptor, Horned, Duckbill, Dome, Sauropod, Armoured, Beaked }

internal enum Pattern { None, Spots, Stripes }

/// <summary>What a dinosaur wears besides its body: the marks of its kind.</summary>
[Flags]
internal enum Feature
{
    None = 0,
    SmallFrill = 1 << 0,
    RoundFrill = 1 << 1,
    SquareFrill = 1 << 2,
    BrowHorns = 1 << 3,
    NoseHorn = 1 << 4,
    HatchetCrest = 1 << 5,
    TubeCrest = 1 << 6,
    Feathers = 1 << 7,
    SickleClaw = 1 << 8,
    BigClaws = 1 << 9,
    NeckSpines = 1 << 10,
    Armour = 1 << 11,
    TailClub = 1 << 12,
    DomeKnobs = 1 << 13,
    BackPlates = 1 << 14,
}

/// <summary>
/// One dinosaur's look and build, in skeleton units (y up, facing +x, feet on y = 0). Positions
/// on the body are from the hip joint, which sits at <see cref="HipHeight"/>.
/// </summary>
internal sealed class Design
{
    public required string Name { get; init; }
    public required Stance Stance { get; init; }
    public required HeadKind Head { get; init; }
    public Feature Features { get; init; }

    public required Rgba Skin { get; init; }
    public required Rgba Belly { get; init; }
    public required Rgba Accent { get; init; }
    public Rgba Marks { get; init; }
    public Pattern Pattern { get; init; }
    public Rgba Iris { get; init; } = Rgba.Hex("#3B2A20");

    // hind legs (every dinosaur stands on them)
    public float Thigh { get; init; } = 0.5f;
    public float Shin { get; init; } = 0.45f;
    public float Ankle { get; init; } = 0.14f;
    public float FootLength { get; init; } = 0.4f;
    public float LegWidth { get; init; } = 0.2f;
    public float HipX { get; init; }

    // front legs of a quadruped, arms of a biped
    public float FrontThigh { get; init; } = 0.4f;
    public float FrontShin { get; init; } = 0.4f;
    public float FrontWidth { get; init; } = 0.16f;
    public Vector2 Shoulder { get; init; } = new(0.8f, 0);

    public float BodyLength { get; init; } = 1.6f;
    public float BodyHeight { get; init; } = 1f;
    public Vector2 BodyCentre { get; init; } = new(0.3f, 0.2f);
    public float BodyTilt { get; init; }

    public Vector2 NeckBase { get; init; } = new(0.9f, 0.3f);
    public float NeckAngle { get; init; } = 40;
    public int NeckSegments { get; init; } = 1;
    public float NeckLength { get; init; } = 0.4f;
    public float NeckWidth { get; init; } = 0.28f;
    public float NeckTipWidth { get; init; } = 0.22f;

    public float HeadLength { get; init; } = 0.8f;
    public float HeadHeight { get; init; } = 0.55f;
    /// <summary>The head's direction in the world at rest, degrees (0 looks straight ahead).</summary>
    public float HeadAngle { get; init; }

    public Vector2 TailBase { get; init; } = new(-0.5f, 0.2f);
    public float TailAngle { get; init; } = 190;
    public int TailSegments { get; init; } = 3;
    public float TailLength { get; init; } = 1.4f;
    public float TailWidth { get; init; } = 0.3f;
    /// <summary>How much the tail curls up towards its tip, degrees per segment.</summary>
    public float TailCurl { get; init; } = -4;

    public bool Has(Feature f) => (Features & f) != 0;

    public float HipHeight => Thigh + Shin + Ankle;
    public Rgba Outline => Skin.Darker(0.62f);
}
