using System.Numerics;
using Ramble.ContentGen.Raster;

namespace Ramble.ContentGen.DinoArt;

internal sealed class Bone
{
    public required string Name { get; init; }
    public Bone? Parent { get; init; }
    public float X { get; init; }
    public float Y { get; init; }
    public float Rotation { get; init; }
    public float Length { get; init; }

    /// <summary>The bone's direction in the world at rest, degrees.</summary>
    public float WorldRotation => (Parent?.WorldRotation ?? 0) + Rotation;
}

/// <summary>A picture placed on a bone (centred at X, Y of the bone's space), cut from the atlas region of the same name.</summary>
internal sealed class Attachment
{
    public required string Name { get; init; }
    public float X { get; set; }
    public float Y { get; set; }
    public float Width { get; set; }
    public float Height { get; set; }
}

internal sealed class Slot
{
    public required string Name { get; init; }
    public required Bone Bone { get; init; }
    public string? Setup { get; init; }
    /// <summary>Tint of far-side limbs (they share the near side's pictures, a shade darker).</summary>
    public Rgba Colour { get; init; } = Rgba.White;
    public List<Attachment> Attachments { get; } = new();
}

/// <summary>One leg or arm: its three bones from the body outwards (arms have no foot).</summary>
internal sealed record Limb(Bone Upper, Bone Lower, Bone? Foot, bool Front, bool Near);

/// <summary>
/// A dinosaur's skeleton: bones with their roles (so motions can move "the neck" or "the near
/// hind leg"), slots in drawing order, and the pictures to pack into its atlas.
/// </summary>
internal sealed class Rig
{
    public required Design Design { get; init; }
    public List<Bone> Bones { get; } = new();
    public List<Slot> Slots { get; } = new();
    public Dictionary<string, Sketch> Parts { get; } = new();

    public Bone Hip { get; set; } = null!;
    public Bone Body { get; set; } = null!;
    public List<Bone> Neck { get; } = new();
    public Bone Head { get; set; } = null!;
    public Bone Jaw { get; set; } = null!;
    public List<Bone> Tail { get; } = new();
    public List<Limb> Limbs { get; } = new();
    public string EyeSlot { get; set; } = "eye";

    public bool IsBiped => Design.Stance == Stance.Biped;
    public IEnumerable<Limb> Legs => Limbs.Where(l => IsBiped ? !l.Front : true);
    public IEnumerable<Limb> Arms => Limbs.Where(l => IsBiped && l.Front);

    public Bone AddBone(string name, Bone? parent, float x, float y, float rotation, float length = 0)
    {
        var b = new Bone { Name = name, Parent = parent, X = x, Y = y, Rotation = rotation, Length = length };
        Bones.Add(b);
        return b;
    }

    public Slot AddSlot(string name, Bone bone, string? setup, Rgba? colour = null)
    {
        var s = new Slot { Name = name, Bone = bone, Setup = setup, Colour = colour ?? Rgba.White };
        if (setup != null) s.Attachments.Add(new Attachment { Name = setup });
        Slots.Add(s);
        return s;
    }
}
