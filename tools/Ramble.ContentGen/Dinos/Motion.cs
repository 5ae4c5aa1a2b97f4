/*
 * Turns a posing function into a Clip with few keys, and supplies the easing curves motions are
 * written with. Build poses the rig at each moment and gathers the offsets per bone, the eye state
 * and the tint. Channel then drops bone channels that hardly leave rest, and Simplify picks which
 * samples of the others become keys.
 */
using Ramble.ContentGen.Raster;

namespace Ramble.ContentGen.DinoArt;

/// <summary>
/// Turns a motion (a function that poses the rig at a time) into an animation: samples it thirty
/// times a second and keeps only the keys that straight lines between neighbours cannot stand in
/// for, so smooth motions stay small in the file.
/// </summary>
internal static class Motion
{
    private const float SampleRate = 30;
    private const float AngleTolerance = 0.3f;
    private const float MoveTolerance = 0.003f;
    private const float ScaleTolerance = 0.003f;

    public static float Wave(float x) => MathF.Sin(2 * MathF.PI * x);

    /// <summary>
    /// Has zero slope at 0 and 1, so eased pieces join without a jerk.
    /// </summary>
    public static float Smooth(float x)
    {
        x = Math.Clamp(x, 0, 1);
        return x * x * (3 - 2 * x);
    }

    /// <summary>0 before <paramref name="from"/>, easing up to 1 at <paramref name="to"/>.</summary>
    public static float Ramp(float u, float from, float to) => Smooth((u - from) / (to - from));

    /// <summary>A smooth rise from 0 to 1 and back between two points.</summary>
    public static float Bell(float u, float from, float to)
    {
        if (u <= from || u >= to) return 0;
        // Squaring the sine makes the slope zero at both ends: the value is 0.5 a quarter of the
        // way through and 1 at the middle.
        float s = MathF.Sin(MathF.PI * (u - from) / (to - from));
        return s * s;
    }

    /// <summary>Eases through (u, value) pairs: the value before the first, after the last, smooth between.</summary>
    public static float Env(float u, params float[] pairs)
    {
        // Needs at least one pair, with u ascending. Env(0.25, 0, 0, 0.5, 10) is halfway and gives
        // 5. Two pairs with the same u make a clean jump, because the test on the second cannot
        // pass and nothing is divided by zero.
        if (u <= pairs[0]) return pairs[1];
        for (int i = 2; i < pairs.Length; i += 2)
            if (u <= pairs[i]) return pairs[i - 1] + (pairs[i + 1] - pairs[i - 1]) * Smooth((u - pairs[i - 2]) / (pairs[i] - pairs[i - 2]));
        return pairs[^1];
    }

    /// <summary>
    /// Floor keeps negative phases in range: -0.25 becomes 0.75.
    /// </summary>
    public static float Frac(float x) => x - MathF.Floor(x);

    public static Clip Build(Rig rig, ManifestLine line, Action<Pose> motion)
    {
        // even steps, plus every event's moment, so a footfall lands exactly on a key
        int steps = Math.Max(2, (int)MathF.Ceiling(line.Duration * SampleRate));
        // The set sorts the moments and merges equal ones. A clip of 0.5 s has 15 steps, so 16
        // moments before events are added.
        var moments = new SortedSet<float>();
        for (int i = 0; i <= steps; i++) moments.Add(line.Duration * i / steps);
        foreach (var (_, time) in line.Events) moments.Add(time);
        var times = moments.ToArray();
        int n = times.Length - 1;
        var samples = new Dictionary<Bone, Pose.Offset[]>();
        var eyes = new bool[n + 1];
        var tints = new Rgba[n + 1];
        for (int i = 0; i <= n; i++)
        {
            var pose = new Pose(rig, line, times[i]);
            motion(pose);
            foreach (var (bone, o) in pose.Finish())
            {
                if (!samples.TryGetValue(bone, out var arr))
                {
                    arr = new Pose.Offset[n + 1];
                    // Moments at which a motion leaves this bone out must read as rest, and rest
                    // means a scale of 1, not the default 0.
                    for (int j = 0; j < arr.Length; j++) arr[j] = new Pose.Offset { ScaleX = 1, ScaleY = 1 };
                    samples[bone] = arr;
                }
                arr[i] = o;
            }
            eyes[i] = pose.EyeClosed;
            tints[i] = line.Tint is { } t ? Multiply(pose.Tint, t) : pose.Tint;
        }
        var clip = new Clip { Name = line.Animation, Duration = line.Duration };
        foreach (var bone in rig.Bones)
        {
            if (!samples.TryGetValue(bone, out var arr)) continue;
            var keys = new BoneKeys();
            // Rotation has a single value, so the second one is held at 0 and never counts as
            // movement.
            Channel(times, arr, o => o.Rotation, o => 0, 0, AngleTolerance, keys.Rotate);
            Channel(times, arr, o => o.X, o => o.Y, 0, MoveTolerance, keys.Translate);
            Channel(times, arr, o => o.ScaleX, o => o.ScaleY, 1, ScaleTolerance, keys.Scale);
            if (!keys.IsEmpty) clip.Bones[bone.Name] = keys;
        }
        if (eyes.Any(e => e))
        {
            var k = new SlotKeys();
            // Attachments switch rather than blend, so a key is needed just at the start and at
            // each change.
            for (int i = 0; i <= n; i++)
                if (i == 0 || eyes[i] != eyes[i - 1]) k.Attachment.Add((times[i], eyes[i] ? "eye_closed" : "eye_open"));
            clip.Slots[rig.EyeSlot] = k;
        }
        if (tints.Any(t => t != Rgba.White))
        {
            var keep = Simplify(times, i => new[] { tints[i].R, tints[i].G, tints[i].B, tints[i].A }, 0.004f);
            foreach (var slot in rig.Slots)
            {
                // The eye slot may already hold attachment keys from above, so its entry is
                // extended, not replaced. Each colour key is the slot's own colour times the tint.
                var k = clip.Slots.TryGetValue(slot.Name, out var existing) ? existing : new SlotKeys();
                foreach (int i in keep) k.Colour.Add((times[i], Multiply(slot.Colour, tints[i])));
                clip.Slots[slot.Name] = k;
            }
        }
        foreach (var (name, time) in line.Events) clip.Events.Add((time, name));
        // Manifest events may be listed in any order. The sort is not stable, so those sharing a
        // moment may change places.
        clip.Events.Sort((a, b) => a.Time.CompareTo(b.Time));
        return clip;
    }

    private static Rgba Multiply(Rgba a, Rgba b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    private static void Channel(float[] times, Pose.Offset[] arr, Func<Pose.Offset, float> a, Func<Pose.Offset, float> b, float identity, float tolerance, List<Key> into)
    {
        bool moves = false;
        // A channel within half its tolerance of rest throughout, such as 0.15 for rotation, gets
        // no keys at all.
        foreach (var o in arr)
            if (MathF.Abs(a(o) - identity) > tolerance * 0.5f || MathF.Abs(b(o) - identity) > tolerance * 0.5f) { moves = true; break; }
        if (!moves) return;
        foreach (int i in Simplify(times, i => new[] { a(arr[i]), b(arr[i]) }, tolerance))
            into.Add(new Key(times[i], a(arr[i]), b(arr[i])));
    }

    /// <summary>The sample indices to keep so that linear interpolation stays within the tolerance (Douglas–Peucker).</summary>
    private static List<int> Simplify(float[] times, Func<int, float[]> value, float tolerance)
    {
        // Needs at least one sample and strictly ascending times. Each span is split at its worst
        // sample until the rest lie within tolerance: values 0, 1, 0 at even times miss the
        // straight line by 1 in the middle, so that sample is kept. All components share the kept
        // indices.
        int n = times.Length;
        var values = new float[n][];
        for (int i = 0; i < n; i++) values[i] = value(i);
        var keep = new bool[n];
        keep[0] = keep[n - 1] = true;
        var stack = new Stack<(int, int)>();
        stack.Push((0, n - 1));
        while (stack.Count > 0)
        {
            var (lo, hi) = stack.Pop();
            float worst = 0;
            int at = -1;
            for (int i = lo + 1; i < hi; i++)
            {
                float t = (times[i] - times[lo]) / (times[hi] - times[lo]);
                for (int c = 0; c < values[i].Length; c++)
                {
                    float err = MathF.Abs(values[lo][c] + (values[hi][c] - values[lo][c]) * t - values[i][c]);
                    if (err > worst) { worst = err; at = i; }
                }
            }
            if (at >= 0 && worst > tolerance)
            {
                keep[at] = true;
                stack.Push((lo, at));
                stack.Push((at, hi));
            }
        }
        var result = new List<int>();
        for (int i = 0; i < n; i++) if (keep[i]) result.Add(i);
        return result;
    }
}
