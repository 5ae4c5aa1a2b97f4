using Ramble.ContentGen.DinoArt;
using Ramble.ContentGen.Raster;

namespace Ramble.ContentGen;

/// <summary>
/// A prop's skeleton, written by the dinosaurs' own skeleton writer: bones under a root at the
/// object's origin (a prop stands on y = 0), slots in drawing order showing either pictures painted
/// here (<see cref="Part"/>, packed into the rig's own atlas) or regions of an atlas the family
/// already made (<see cref="Region"/>), and named animations with bone keys, slot keys and events.
/// <code>
/// var rig = new PropRig("Animations/Props/bush", atlas: BreakablesArt.AtlasPath);
/// var top = rig.Bone("lobeTop", 0, 1.25f);
/// rig.Region("lobeTop", top, "bushLobe", 1.5f, 1.3f);
/// rig.Animation("daiji", 2).Rotate(top, (0, 0), (1, 4), (2, 0));
/// rig.Animation("zhuang", 0.8f).Rotate(top, (0, 0), (0.4f, 40)).Event(0.4f, "down");
/// rig.Write(content);
/// </code>
/// </summary>
internal sealed class PropRig
{
    private readonly List<Bone> _bones;
    private readonly List<Slot> _slots;
    private readonly Dictionary<string, Sketch> _parts;
    private readonly List<Clip> _clips = new();
    private readonly string? _atlas;

    /// <param name="path">The skeleton's content path, "Animations/Props/NAME".</param>
    /// <param name="atlas">The atlas its <see cref="Region"/> slots show; null when its pictures are painted with <see cref="Part"/>, into an atlas of its own beside it.</param>
    public PropRig(string path, string? atlas = null)
    {
        Path = path;
        _atlas = atlas;
        _bones = new List<Bone>();
        _slots = new List<Slot>();
        _parts = new Dictionary<string, Sketch>();
        Root = Add("root", null, 0, 0, 0, 0);
    }

    /// <summary>
    /// A rig built with the dinosaurs' own <see cref="Rig"/> (its bones, slots and painted parts, its
    /// first bone the root), so that the dinosaurs' posed motions can animate it through <see cref="Animation(Clip)"/>.
    /// </summary>
    public PropRig(string path, Rig rig)
    {
        Path = path;
        _bones = rig.Bones;
        _slots = rig.Slots;
        _parts = rig.Parts;
        Root = rig.Bones[0];
    }

    public string Path { get; }
    public string Name => Path.Split('/')[^1];
    public Bone Root { get; }

    /// <summary>A bone at (x, y) of its parent's space (the root's when none is given), turned by <paramref name="rotation"/> degrees.</summary>
    public Bone Bone(string name, float x, float y, float rotation = 0, Bone? parent = null, float length = 0)
        => Add(name, parent ?? Root, x, y, rotation, length);

    private Bone Add(string name, Bone? parent, float x, float y, float rotation, float length)
    {
        if (_bones.Any(b => b.Name == name)) throw new ArgumentException($"{Path}: two bones are named '{name}'");
        var bone = new Bone { Name = name, Parent = parent, X = x, Y = y, Rotation = rotation, Length = length };
        _bones.Add(bone);
        return bone;
    }

    /// <summary>A slot on the bone showing a region of the rig's atlas, <paramref name="width"/> × <paramref name="height"/> units centred at (x, y) of the bone; hidden at first unless <paramref name="shown"/>.</summary>
    public Slot Region(string slot, Bone bone, string region, float width, float height, float x = 0, float y = 0, bool shown = true)
    {
        if (_atlas == null) throw new InvalidOperationException($"{Path}: a rig without an atlas paints its parts");
        var s = NewSlot(slot, bone, shown ? region : null);
        s.Attachments.Add(new Attachment { Name = region, X = x, Y = y, Width = width, Height = height });
        return s;
    }

    /// <summary>
    /// A slot on the bone showing pictures painted in the bone's space, one attachment per picture
    /// (the first shown at first unless <paramref name="shown"/> is false); each is sized from its painting.
    /// </summary>
    public Slot Part(string slot, Bone bone, bool shown, params (string Name, Action<Sketch> Draw)[] pictures)
    {
        if (_atlas != null) throw new InvalidOperationException($"{Path}: a rig with an atlas shows its regions");
        var s = NewSlot(slot, bone, shown && pictures.Length > 0 ? pictures[0].Name : null);
        foreach (var (name, draw) in pictures)
        {
            var sketch = new Sketch();
            draw(sketch);
            _parts[name] = sketch;
            s.Attachments.Add(new Attachment { Name = name });
        }
        return s;
    }

    private Slot NewSlot(string name, Bone bone, string? setup)
    {
        if (_slots.Any(s => s.Name == name)) throw new ArgumentException($"{Path}: two slots are named '{name}'");
        var s = new Slot { Name = name, Bone = bone, Setup = setup };
        _slots.Add(s);
        return s;
    }

    /// <summary>A named animation of this many seconds, keyed through the builder it returns.</summary>
    public PropClip Animation(string name, float duration)
    {
        var clip = new Clip { Name = name, Duration = duration };
        _clips.Add(clip);
        return new PropClip(clip);
    }

    /// <summary>An animation made elsewhere (a posed motion sampled by <see cref="Motion.Build"/>).</summary>
    public void Animation(Clip clip) => _clips.Add(clip);

    /// <summary>Writes the skeleton (and, for painted parts, its atlas picture and regions) under content/Resources.</summary>
    public void Write(string content)
    {
        var file = System.IO.Path.Combine(content, "Resources", Path);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
        string atlas = _atlas ?? Path;
        if (_atlas == null)
        {
            var (picture, regions, ppu) = Dinos.PaintAtlas(Name, _parts, _slots);
            picture.Save(file + ".png");
            File.WriteAllText(file + ".atlas.json", SkeletonWriter.Atlas(regions, ppu));
        }
        var events = _clips.SelectMany(c => c.Events.Select(e => e.Name)).Distinct().Order(StringComparer.Ordinal);
        File.WriteAllText(file + ".skel.json", SkeletonWriter.Skeleton(Name, atlas, _bones, _slots, _clips, events));
    }
}

/// <summary>
/// The keys of one prop animation. Turns and scales ease in and out ("smooth") unless asked, moves
/// run straight unless asked; a slot's picture changes and its colour fades; named events fire at their times.
/// </summary>
internal sealed class PropClip
{
    private readonly Clip _clip;

    public PropClip(Clip clip) => _clip = clip;

    private BoneKeys Keys(Bone bone) => _clip.Bones.TryGetValue(bone.Name, out var k) ? k : _clip.Bones[bone.Name] = new BoneKeys();

    private SlotKeys Keys(Slot slot) => _clip.Slots.TryGetValue(slot.Name, out var k) ? k : _clip.Slots[slot.Name] = new SlotKeys();

    /// <summary>The bone's turn from its rest angle, in degrees, at each time; <paramref name="smooth"/> eases each leg.</summary>
    public PropClip Rotate(Bone bone, bool smooth, params (float Time, float Angle)[] keys)
    {
        Keys(bone).Rotate.AddRange(keys.Select(k => new Key(k.Time, k.Angle, 0, smooth ? "smooth" : null)));
        return this;
    }

    public PropClip Rotate(Bone bone, params (float Time, float Angle)[] keys) => Rotate(bone, true, keys);

    /// <summary>The bone's move from its rest place at each time; <paramref name="smooth"/> eases each leg.</summary>
    public PropClip Move(Bone bone, bool smooth, params (float Time, float X, float Y)[] keys)
    {
        Keys(bone).Translate.AddRange(keys.Select(k => new Key(k.Time, k.X, k.Y, smooth ? "smooth" : null)));
        return this;
    }

    public PropClip Move(Bone bone, params (float Time, float X, float Y)[] keys) => Move(bone, false, keys);

    /// <summary>The bone's scale at each time; <paramref name="smooth"/> eases each leg.</summary>
    public PropClip Scale(Bone bone, bool smooth, params (float Time, float X, float Y)[] keys)
    {
        Keys(bone).Scale.AddRange(keys.Select(k => new Key(k.Time, k.X, k.Y, smooth ? "smooth" : null)));
        return this;
    }

    public PropClip Scale(Bone bone, params (float Time, float X, float Y)[] keys) => Scale(bone, true, keys);

    /// <summary>The slot's picture from each time on (null hides it).</summary>
    public PropClip Show(Slot slot, params (float Time, string? Picture)[] keys)
    {
        Keys(slot).Attachment.AddRange(keys);
        return this;
    }

    /// <summary>The slot's colour at each time.</summary>
    public PropClip Tint(Slot slot, params (float Time, Rgba Colour)[] keys)
    {
        Keys(slot).Colour.AddRange(keys);
        return this;
    }

    /// <summary>The slot shows its picture from the start and fades out between the two times.</summary>
    public PropClip ShowThenFade(Slot slot, float from, float to)
        => Show(slot, (0, slot.Attachments[0].Name)).Tint(slot, (0, Rgba.White), (from, Rgba.White), (to, Rgba.White.WithAlpha(0)));

    /// <summary>A named event at the time, delivered to the animation's listeners at every crossing.</summary>
    public PropClip Event(float time, string name)
    {
        _clip.Events.Add((time, name));
        return this;
    }
}
