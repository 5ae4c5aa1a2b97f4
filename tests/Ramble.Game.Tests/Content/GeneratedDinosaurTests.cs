/*
 * Checks the committed skeletons against the manifest and against the measures set out in each
 * species' design. Skeletons are loaded through a Runtime, posed, and measured in world space,
 * while the manifest supplies the expected lengths, events and motions. LinesOf joins the two by
 * taking the last segment of a content path as the species name. A pose's world positions are
 * current only after UpdateWorldTransforms, so that call stands between posing and measuring.
 */
using System.Numerics;
using Ramble.ContentGen.DinoArt;
using Ramble.Engine;
using Ramble.Engine.Content;
using Ramble.Engine.Skeletal;

namespace Ramble.Game.Tests.Content;

/// <summary>The committed dinosaur skeletons, read through the engine as the game reads them.</summary>
public class GeneratedDinosaurTests
{
    private static readonly List<ManifestLine> Lines = Manifest.Read(Manifest.DefaultPath);

    public static TheoryData<string> SpeciesNames()
    {
        var data = new TheoryData<string>();
        foreach (var s in Species.All) data.Add(s.Name);
        return data;
    }

    /// <summary>
    /// Adds the logo's dinosaur to the species. It lies in another folder, and tests that need a
    /// Design use SpeciesNames instead.
    /// </summary>
    public static TheoryData<string> SkeletonPaths()
    {
        var data = new TheoryData<string>();
        foreach (var s in Species.All) data.Add("Animations/Dinos/" + s.Name);
        data.Add("Animations/Logo/logo_dino");
        return data;
    }

    /// <summary>A skeleton by its content path, or by species name.</summary>
    private static SkeletonData Read(string path)
    {
        // The runtime is disposed as soon as the data is returned, so callers may rely only on
        // what the skeleton data itself holds. A name without a slash, such as "quick", is read as
        // Animations/Dinos/quick.
        using var rt = new Runtime(new RuntimeOptions { ContentRoot = ContentStore.FindDefaultRoot() });
        return rt.Content.Load<SkeletonData>(path.Contains('/') ? path : "Animations/Dinos/" + path) ?? throw new Xunit.Sdk.XunitException($"{path} did not load");
    }

    /// <summary>
    /// "Animations/Logo/logo_dino" looks up "logo_dino"; a bare species name has a single segment
    /// and is used unchanged.
    /// </summary>
    private static List<ManifestLine> LinesOf(string path) => Lines.Where(l => l.Species == path.Split('/')[^1]).ToList();

    [Theory]
    [MemberData(nameof(SkeletonPaths))]
    public void Every_skeleton_loads_with_a_picture_for_every_attachment(string path)
    {
        using var rt = new Runtime(new RuntimeOptions { ContentRoot = ContentStore.FindDefaultRoot() });
        var problems = new List<string>();
        // Attached before the load so that warnings and errors raised while loading are caught,
        // which is why this test makes its own runtime instead of calling Read.
        rt.Log.Capture += (level, text) => { if (level != LogLevel.Info) problems.Add(text); };
        var data = rt.Content.Load<SkeletonData>(path);
        Assert.NotNull(data);
        Assert.NotNull(data.Atlas);
        Assert.True(data.Atlas.texture.width <= 1024 && data.Atlas.texture.height <= 1024, "atlases stay within 1024 × 1024");
        foreach (var slot in data.Slots)
            foreach (var (name, attachment) in slot.Attachments)
                Assert.True(attachment.Region != null, $"{path}: slot {slot.Name} shows '{name}' with no picture");
        Assert.Empty(problems);
    }

    [Theory]
    [MemberData(nameof(SkeletonPaths))]
    public void Every_animation_of_the_manifest_is_in_the_skeleton_with_its_length_and_events(string path)
    {
        var data = Read(path);
        var name = path.Split('/')[^1];
        var lines = LinesOf(path);
        Assert.NotEmpty(lines);
        foreach (var line in lines)
        {
            var clip = data.FindAnimation(line.Animation);
            Assert.True(clip != null, $"{name} has no '{line.Animation}'");
            Assert.Equal(line.Duration, clip.Duration, 3);
            // Both sides are written as name@time, to at most three decimals, and sorted, so
            // neither the order of events nor tiny rounding differences matter.
            var expected = line.Events.Select(e => $"{e.Name}@{e.Time:0.###}").OrderBy(x => x).ToList();
            var actual = clip.Events.Select(e => $"{e.Name}@{e.Time:0.###}").OrderBy(x => x).ToList();
            Assert.Equal(expected, actual);
            foreach (var e in clip.Events) Assert.Contains(e.Name, data.EventNames);
        }
        // Each manifest line was found above, so equal counts mean the skeleton has no animation
        // that the manifest leaves out.
        Assert.Equal(lines.Count, data.Animations.Count());
    }

    [Theory]
    [MemberData(nameof(SpeciesNames))]
    public void A_dinosaur_stands_on_the_ground_facing_right_three_to_eight_units_long(string species)
    {
        var data = Read(species);
        var entry = Species.All.First(s => s.Name == species);
        var skeleton = new Skeleton(data);
        skeleton.UpdateWorldTransforms();
        // A foot bone sits at the design's ankle height, not at zero, because the foot itself
        // reaches down from there to the ground.
        foreach (var foot in skeleton.Bones.Where(b => b.Data.Name.EndsWith("_foot", StringComparison.Ordinal)))
            Assert.Equal(entry.Design.Ankle, foot.WorldPosition.Y, 2);
        Assert.True(skeleton.TryGetBounds(Matrix4x4.Identity, out var bounds));
        float length = bounds.max.X - bounds.min.X;
        Assert.InRange(length, 3f, 8.2f);
        // The ground is at height 0. The lowest point may sink 0.12 below it but float no more
        // than 0.02 above.
        Assert.InRange(bounds.min.Y, -0.12f, 0.02f);
        Assert.True(skeleton.FindBone("head")!.WorldPosition.X > skeleton.FindBone("hip")!.WorldPosition.X, "the head is ahead of the hips");
        Assert.NotNull(data.FindAnimation(entry.Walk));
        Assert.NotNull(data.FindAnimation(entry.Idle));
    }

    [Theory]
    [MemberData(nameof(SpeciesNames))]
    public void Strides_put_a_foot_on_the_ground_at_each_footstep_event(string species)
    {
        var data = Read(species);
        var design = Species.All.First(s => s.Name == species).Design;
        // Which foot must be down at each event: fall and h1 mean the near hind foot, down and h2
        // the far hind foot, q1 and q2 the front feet. A stride with an event name not listed here
        // fails on the lookup, so a new name has to be added.
        var feet = new Dictionary<string, string>
        {
            ["fall"] = "hind_near_foot", ["down"] = "hind_far_foot", ["h1"] = "hind_near_foot", ["h2"] = "hind_far_foot",
            ["q1"] = "front_near_foot", ["q2"] = "front_far_foot",
        };
        foreach (var line in LinesOf(species).Where(l => Motions.Strides.Contains(l.Motion)))
        {
            Assert.NotEmpty(line.Events);
            var skeleton = new Skeleton(data);
            foreach (var (name, time) in line.Events)
            {
                // Each event starts from the setup pose, so nothing left by the previous event's
                // pose can affect the measurement.
                skeleton.SetToSetupPose();
                skeleton.Apply(data.FindAnimation(line.Animation)!, time, loop: true);
                skeleton.UpdateWorldTransforms();
                var foot = skeleton.FindBone(feet[name])!;
                Assert.True(MathF.Abs(foot.WorldPosition.Y - design.Ankle) < 0.08f,
                    $"{species} {line.Animation}: at '{name}' ({time} s) the foot is at {foot.WorldPosition.Y:0.00}, not on the ground");
            }
        }
    }

    [Theory]
    [MemberData(nameof(SkeletonPaths))]
    public void Looping_animations_end_in_the_pose_they_start_with(string path)
    {
        var data = Read(path);
        var name = path.Split('/')[^1];
        foreach (var line in LinesOf(path).Where(l => Motions.Cycles.Contains(l.Motion)))
        {
            var clip = data.FindAnimation(line.Animation)!;
            var start = PoseAt(data, clip, 0);
            var end = PoseAt(data, clip, clip.Duration);
            for (int i = 0; i < start.Length; i++)
                Assert.True(Vector2.Distance(start[i], end[i]) < 0.01f, $"{name} {line.Animation}: bone {data.Bones[i].Name} jumps at the loop");
        }
    }

    /// <summary>
    /// Gives the bone tips in bone order, so an index also finds the bone's name in the skeleton
    /// data. Looping is off because a time equal to the clip's length could otherwise wrap to the
    /// start, and the start would be compared with itself.
    /// </summary>
    private static Vector2[] PoseAt(SkeletonData data, SkeletonClip clip, float time)
    {
        var s = new Skeleton(data);
        s.Apply(clip, time, loop: false);
        s.UpdateWorldTransforms();
        return s.Bones.Select(b => b.WorldTip).ToArray();
    }
}
