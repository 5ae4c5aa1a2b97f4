using System.Numerics;

namespace Ramble.Engine.Skeletal;

/// <summary>
/// A skeleton as authored: bones (parents first), slots in draw order (first at the back), the
/// attachments each slot can show, the declared event names and the named animations. Shared by
/// every <see cref="Skeleton"/> made from it; nothing here changes at run time.
/// </summary>
public sealed class SkeletonData : Content.Asset
{
    private readonly Dictionary<string, SkeletonClip> _clips;

    public SkeletonData(BoneData[] bones, SlotData[] slots, string[] eventNames, Dictionary<string, SkeletonClip> clips, Atlas? atlas)
    {
        BoneArray = bones;
        SlotArray = slots;
        EventNames = eventNames;
        _clips = clips;
        Atlas = atlas;
    }

    /// <summary>A skeleton with nothing in it, for a renderer that has not been given one.</summary>
    public static SkeletonData CreateEmpty() => new(Array.Empty<BoneData>(), Array.Empty<SlotData>(), Array.Empty<string>(), new Dictionary<string, SkeletonClip>(), null);

    internal readonly BoneData[] BoneArray;
    internal readonly SlotData[] SlotArray;

    public IReadOnlyList<BoneData> Bones => BoneArray;
    public IReadOnlyList<SlotData> Slots => SlotArray;
    public IReadOnlyList<string> EventNames { get; }
    public IEnumerable<SkeletonClip> Animations => _clips.Values;
    /// <summary>The atlas the attachments' regions come from; null when it could not be loaded.</summary>
    public Atlas? Atlas { get; }

    public SkeletonClip? FindAnimation(string animationName)
        => animationName != null && _clips.TryGetValue(animationName, out var clip) ? clip : null;

    // Plain loops: games look bones up every frame, and a lambda there would allocate.
    public BoneData? FindBone(string boneName)
    {
        foreach (var b in BoneArray) if (b.Name == boneName) return b;
        return null;
    }

    public SlotData? FindSlot(string slotName)
    {
        foreach (var s in SlotArray) if (s.Name == slotName) return s;
        return null;
    }
}

/// <summary>A bone's rest pose: position, rotation (degrees) and scale in its parent's space.</summary>
public sealed class BoneData
{
    public BoneData(int index, string name, BoneData? parent)
    {
        Index = index;
        Name = name;
        Parent = parent;
    }

    public int Index { get; }
    public string Name { get; }
    public BoneData? Parent { get; }
    public float X { get; init; }
    public float Y { get; init; }
    public float Rotation { get; init; }
    public float ScaleX { get; init; } = 1;
    public float ScaleY { get; init; } = 1;
    public float Length { get; init; }
}

/// <summary>A slot: the bone it rides on, the attachments it can show and what it shows in the setup pose.</summary>
public sealed class SlotData
{
    private readonly Dictionary<string, RegionAttachment> _attachments = new();

    public SlotData(int index, string name, BoneData bone)
    {
        Index = index;
        Name = name;
        Bone = bone;
    }

    public int Index { get; }
    public string Name { get; }
    public BoneData Bone { get; }
    public Color Color { get; init; } = Color.white;
    /// <summary>The attachment shown in the setup pose; null shows nothing.</summary>
    public RegionAttachment? SetupAttachment { get; internal set; }
    public IReadOnlyDictionary<string, RegionAttachment> Attachments => _attachments;

    public RegionAttachment? FindAttachment(string? attachmentName)
        => attachmentName != null && _attachments.TryGetValue(attachmentName, out var a) ? a : null;

    internal void AddAttachment(RegionAttachment attachment) => _attachments[attachment.Name] = attachment;
}

/// <summary>
/// A rectangle of an atlas region, width × height skeleton units, centred at (x, y) and turned
/// by rotation in its bone's space. Its corners and picture coordinates are worked out once.
/// </summary>
public sealed class RegionAttachment
{
    private readonly Vector2[] _corners = new Vector2[4];
    private readonly Vector2[] _uvs = new Vector2[4];

    public RegionAttachment(string name, string regionName, float x, float y, float rotation, float width, float height, Sprite? region)
    {
        Name = name;
        RegionName = regionName;
        X = x;
        Y = y;
        Rotation = rotation;
        Width = width;
        Height = height;
        Region = region;

        // Corners go bottom left, bottom right, top right, top left.
        float rad = rotation * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(rad);
        float hw = width / 2, hh = height / 2;
        ReadOnlySpan<Vector2> unit = [new(-hw, -hh), new(hw, -hh), new(hw, hh), new(-hw, hh)];
        for (int i = 0; i < 4; i++)
            _corners[i] = new Vector2(x + unit[i].X * cos - unit[i].Y * sin, y + unit[i].X * sin + unit[i].Y * cos);

        if (region != null)
        {
            // Picture coordinates run from the top left, so the bottom edge is the rectangle's far row.
            float tw = region.texture.width, th = region.texture.height;
            var r = region.rect;
            float u0 = r.x / tw, u1 = (r.x + r.width) / tw, v0 = r.y / th, v1 = (r.y + r.height) / th;
            _uvs[0] = new Vector2(u0, v1);
            _uvs[1] = new Vector2(u1, v1);
            _uvs[2] = new Vector2(u1, v0);
            _uvs[3] = new Vector2(u0, v0);
        }
    }

    public string Name { get; }
    public string RegionName { get; }
    public float X { get; }
    public float Y { get; }
    public float Rotation { get; }
    public float Width { get; }
    public float Height { get; }
    /// <summary>The atlas region; null when the atlas lacks it (then it is not drawn).</summary>
    public Sprite? Region { get; }

    /// <summary>Corners in the bone's space: bottom left, bottom right, top right, top left.</summary>
    public ReadOnlySpan<Vector2> Corners => _corners;
    /// <summary>Picture coordinates of the corners, 0..1 from the picture's top left.</summary>
    public ReadOnlySpan<Vector2> UVs => _uvs;
}
