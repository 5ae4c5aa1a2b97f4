namespace Ramble.Engine.Skeletal;

/// <summary>
/// One named animation of a skeleton: timelines for the bones and slots it moves, and named
/// events at times, sorted by time. Bones and slots it does not key keep their setup pose.
/// </summary>
public sealed class SkeletonClip
{
    internal readonly BoneTimeline[] BoneTimelines;
    internal readonly SlotTimeline[] SlotTimelines;
    internal readonly SkeletonEvent[] EventArray;

    public SkeletonClip(string name, float duration, BoneTimeline[] bones, SlotTimeline[] slots, SkeletonEvent[] events)
    {
        Name = name;
        Duration = duration;
        BoneTimelines = bones;
        SlotTimelines = slots;
        EventArray = events;
    }

    public string Name { get; }
    /// <summary>Seconds; one loop of a looping animation.</summary>
    public float Duration { get; }
    public IReadOnlyList<SkeletonEvent> Events => EventArray;
    public IReadOnlyList<BoneTimeline> Bones => BoneTimelines;
    public IReadOnlyList<SlotTimeline> Slots => SlotTimelines;

    public override string ToString() => Name;
}

/// <summary>The keys of one bone: an angle added to its rest rotation, x/y added to its rest position, x/y multiplying its rest scale.</summary>
public sealed class BoneTimeline
{
    public BoneTimeline(int boneIndex, KeyTrack? rotate, KeyTrack? translate, KeyTrack? scale)
    {
        BoneIndex = boneIndex;
        Rotate = rotate;
        Translate = translate;
        Scale = scale;
    }

    public int BoneIndex { get; }
    public KeyTrack? Rotate { get; }
    public KeyTrack? Translate { get; }
    public KeyTrack? Scale { get; }
}

/// <summary>The keys of one slot: which attachment it shows (always stepped; null hides it) and its colour (replacing the setup colour).</summary>
public sealed class SlotTimeline
{
    private readonly float[] _attachmentTimes;
    private readonly RegionAttachment?[] _attachments;

    public SlotTimeline(int slotIndex, float[] attachmentTimes, RegionAttachment?[] attachments, KeyTrack? color)
    {
        if (attachmentTimes.Length != attachments.Length) throw new ArgumentException("one attachment per key");
        SlotIndex = slotIndex;
        _attachmentTimes = attachmentTimes;
        _attachments = attachments;
        Color = color;
    }

    public int SlotIndex { get; }
    public bool KeysAttachment => _attachmentTimes.Length > 0;
    public KeyTrack? Color { get; }

    /// <summary>The attachment keyed at or before the time (the first one before the first key).</summary>
    public RegionAttachment? AttachmentAt(float time) => _attachments[KeyTrack.Locate(_attachmentTimes, time, out _, out _)];
}

/// <summary>A named event at a time of an animation, with its optional payloads. Handed to listeners as is (never copied).</summary>
public sealed class SkeletonEvent
{
    public SkeletonEvent(string name, float time, string? stringValue = null, int intValue = 0, float floatValue = 0)
    {
        Name = name;
        Time = time;
        String = stringValue;
        Int = intValue;
        Float = floatValue;
    }

    public string Name { get; }
    public float Time { get; }
    public string? String { get; }
    public int Int { get; }
    public float Float { get; }

    public override string ToString() => $"{Name}@{Time}";
}
