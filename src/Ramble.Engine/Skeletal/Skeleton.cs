using System.Numerics;

namespace Ramble.Engine.Skeletal;

/// <summary>
/// A posed copy of a <see cref="SkeletonData"/>: each bone's local pose and world transform (in
/// skeleton space, the root at the origin) and each slot's current attachment and colour. Posing
/// goes: <see cref="SetToSetupPose"/> or what was there, <see cref="Apply"/> for each animation,
/// then <see cref="UpdateWorldTransforms"/>, then geometry.
/// </summary>
public sealed class Skeleton
{
    private readonly Bone[] _bones;
    private readonly Slot[] _slots;

    public Skeleton(SkeletonData data)
    {
        Data = data;
        _bones = new Bone[data.BoneArray.Length];
        for (int i = 0; i < _bones.Length; i++)
        {
            var bd = data.BoneArray[i];
            _bones[i] = new Bone(bd, bd.Parent == null ? null : _bones[bd.Parent.Index]);
        }
        _slots = new Slot[data.SlotArray.Length];
        for (int i = 0; i < _slots.Length; i++)
            _slots[i] = new Slot(data.SlotArray[i], _bones[data.SlotArray[i].Bone.Index]);
        SetToSetupPose();
        UpdateWorldTransforms();
    }

    public SkeletonData Data { get; }
    public IReadOnlyList<Bone> Bones => _bones;
    /// <summary>Slots in draw order, the first at the back.</summary>
    public IReadOnlyList<Slot> Slots => _slots;

    public Bone? FindBone(string boneName) => Data.FindBone(boneName) is { } b ? _bones[b.Index] : null;
    public Slot? FindSlot(string slotName) => Data.FindSlot(slotName) is { } s ? _slots[s.Index] : null;

    public void SetToSetupPose()
    {
        foreach (var b in _bones) b.SetToSetupPose();
        foreach (var s in _slots) s.SetToSetupPose();
    }

    /// <summary>Shows an attachment of the slot by name (null hides it); false, changing nothing, when either is unknown.</summary>
    public bool SetAttachment(string slotName, string? attachmentName)
    {
        var slot = FindSlot(slotName);
        if (slot == null) return false;
        if (attachmentName == null) { slot.Attachment = null; return true; }
        var a = slot.Data.FindAttachment(attachmentName);
        if (a == null) return false;
        slot.Attachment = a;
        return true;
    }

    /// <summary>
    /// Poses what the animation keys at a time (wrapped into one loop when looping, held at the
    /// ends otherwise). What it does not key is left as it is.
    /// </summary>
    public void Apply(SkeletonClip clip, float time, bool loop)
    {
        if (loop && clip.Duration > 0)
        {
            time %= clip.Duration;
            if (time < 0) time += clip.Duration;
        }
        foreach (var tl in clip.BoneTimelines)
        {
            var bone = _bones[tl.BoneIndex];
            var rest = bone.Data;
            if (tl.Rotate != null) bone.Rotation = rest.Rotation + tl.Rotate.Evaluate(time);
            if (tl.Translate != null)
            {
                bone.X = rest.X + tl.Translate.Evaluate(time, 0);
                bone.Y = rest.Y + tl.Translate.Evaluate(time, 1);
            }
            if (tl.Scale != null)
            {
                bone.ScaleX = rest.ScaleX * tl.Scale.Evaluate(time, 0);
                bone.ScaleY = rest.ScaleY * tl.Scale.Evaluate(time, 1);
            }
        }
        foreach (var tl in clip.SlotTimelines)
        {
            var slot = _slots[tl.SlotIndex];
            if (tl.KeysAttachment) slot.Attachment = tl.AttachmentAt(time);
            var c = tl.Color;
            if (c != null) slot.Color = new Color(c.Evaluate(time, 0), c.Evaluate(time, 1), c.Evaluate(time, 2), c.Evaluate(time, 3));
        }
    }

    /// <summary>Returns what the animation keys to the setup pose (when it stops playing).</summary>
    public void ResetKeyed(SkeletonClip clip)
    {
        foreach (var tl in clip.BoneTimelines) _bones[tl.BoneIndex].SetToSetupPose();
        foreach (var tl in clip.SlotTimelines) _slots[tl.SlotIndex].SetToSetupPose();
    }

    /// <summary>World = parent world × local (translate, then rotate, then scale), parents first.</summary>
    public void UpdateWorldTransforms()
    {
        foreach (var b in _bones) b.UpdateWorldTransform();
    }

    /// <summary>
    /// Appends two triangles per drawn attachment, back to front, in the space of
    /// <paramref name="objectToWorld"/> (a negative scale there flips the skeleton). Each corner's
    /// colour is the tint times the slot's colour; indices count from this call's first vertex.
    /// Attachments without an atlas region, or wholly transparent, are skipped. Returns the number
    /// of quads written.
    /// </summary>
    public int BuildGeometry(Matrix4x4 objectToWorld, Color tint, List<RenderVertex> vertices, List<int> indices)
    {
        var toWorld = Flatten(objectToWorld);
        int start = vertices.Count;
        int quads = 0;
        foreach (var slot in _slots)
        {
            var a = slot.Attachment;
            if (a?.Region == null) continue;
            var color = tint * slot.Color;
            if (color.a <= 0) continue;
            var m = slot.Bone.World * toWorld;
            int first = vertices.Count - start;
            var corners = a.Corners;
            var uvs = a.UVs;
            for (int i = 0; i < 4; i++) vertices.Add(new RenderVertex(Vector2.Transform(corners[i], m), uvs[i], color));
            indices.Add(first);
            indices.Add(first + 1);
            indices.Add(first + 2);
            indices.Add(first);
            indices.Add(first + 2);
            indices.Add(first + 3);
            quads++;
        }
        return quads;
    }

    /// <summary>The box around every drawn attachment; false when none is drawn.</summary>
    public bool TryGetBounds(Matrix4x4 objectToWorld, out Bounds2D bounds)
    {
        var toWorld = Flatten(objectToWorld);
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        bool any = false;
        foreach (var slot in _slots)
        {
            var a = slot.Attachment;
            if (a?.Region == null) continue;
            var m = slot.Bone.World * toWorld;
            foreach (var corner in a.Corners)
            {
                var p = Vector2.Transform(corner, m);
                lo = Vector2.Min(lo, p);
                hi = Vector2.Max(hi, p);
            }
            any = true;
        }
        bounds = any ? new Bounds2D(lo, hi) : default;
        return any;
    }

    /// <summary>The x-y part of an object's world matrix: where points of its z = 0 plane land.</summary>
    private static Matrix3x2 Flatten(Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
}

/// <summary>
/// A bone of a posed skeleton. The local pose (position, rotation in degrees, scale) is what
/// animations write; <see cref="World"/> is worked out from it by <see cref="Skeleton.UpdateWorldTransforms"/>.
/// </summary>
public sealed class Bone
{
    internal Bone(BoneData data, Bone? parent)
    {
        Data = data;
        Parent = parent;
    }

    public BoneData Data { get; }
    public Bone? Parent { get; }

    public float X { get; set; }
    public float Y { get; set; }
    public float Rotation { get; set; }
    public float ScaleX { get; set; } = 1;
    public float ScaleY { get; set; } = 1;

    /// <summary>Bone space to skeleton space (row vectors, as System.Numerics).</summary>
    public Matrix3x2 World { get; private set; } = Matrix3x2.Identity;
    public Vector2 WorldPosition => World.Translation;
    /// <summary>Degrees, the direction of the bone's x axis in skeleton space.</summary>
    public float WorldRotation => MathF.Atan2(World.M12, World.M11) * (180f / MathF.PI);
    public float WorldScaleX => MathF.Sqrt(World.M11 * World.M11 + World.M12 * World.M12);
    public float WorldScaleY => MathF.Sqrt(World.M21 * World.M21 + World.M22 * World.M22);
    /// <summary>The bone's tip (its length along its x axis) in skeleton space.</summary>
    public Vector2 WorldTip => Vector2.Transform(new Vector2(Data.Length, 0), World);

    public Vector2 LocalToWorld(Vector2 local) => Vector2.Transform(local, World);

    public void SetToSetupPose()
    {
        X = Data.X;
        Y = Data.Y;
        Rotation = Data.Rotation;
        ScaleX = Data.ScaleX;
        ScaleY = Data.ScaleY;
    }

    internal void UpdateWorldTransform()
    {
        var local = Matrix3x2.CreateScale(ScaleX, ScaleY) * Matrix3x2.CreateRotation(Rotation * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(X, Y);
        World = Parent == null ? local : local * Parent.World;
    }

    public override string ToString() => Data.Name;
}

/// <summary>A slot of a posed skeleton: the attachment it shows now (null: nothing) and its colour.</summary>
public sealed class Slot
{
    internal Slot(SlotData data, Bone bone)
    {
        Data = data;
        Bone = bone;
    }

    public SlotData Data { get; }
    public Bone Bone { get; }
    public RegionAttachment? Attachment { get; set; }
    public Color Color { get; set; } = Color.white;

    public void SetToSetupPose()
    {
        Attachment = Data.SetupAttachment;
        Color = Data.Color;
    }

    public override string ToString() => Data.Name;
}
