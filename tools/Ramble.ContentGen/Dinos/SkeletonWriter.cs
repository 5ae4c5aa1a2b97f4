/*
 * Builds the JSON text by hand and returns it as strings; saving is left to the caller. Skeleton
 * writes bones, slots, attachments, events and animations in that order, handing each clip to
 * WriteClip, while Atlas writes the picture rectangles on its own. Numbers in the skeleton go
 * through Num and strings through Str, so rounding and escaping are decided in one place.
 * Separators are chosen by position: a comma follows an item unless it is the last, so anything
 * skipped must be filtered out before counting.
 */
using System.Globalization;
using System.Text;
using Ramble.ContentGen.Raster;

namespace Ramble.ContentGen.DinoArt;

/// <summary>
/// Writes a rig and its animations as a ".skel.json" file and its atlas as ".atlas.json", one
/// bone, slot or key track per line so changes read well in a diff. Numbers are rounded to four
/// places, which keeps the files small and the same on every run.
/// </summary>
internal static class SkeletonWriter
{
    public static string Skeleton(string name, string atlasPath, Rig rig, IEnumerable<Clip> clips, IEnumerable<string> eventNames)
        => Skeleton(name, atlasPath, rig.Bones, rig.Slots, clips, eventNames);

    /// <summary>Any skeleton, a dinosaur's or a prop's: its bones (parents first), slots in drawing order, animations and event names.</summary>
    public static string Skeleton(string name, string atlasPath, IReadOnlyList<Bone> bones, IReadOnlyList<Slot> slots, IEnumerable<Clip> clips, IEnumerable<string> eventNames)
    {
        var sb = new StringBuilder();
        sb.Append("{\n  \"name\": ").Append(Str(name)).Append(",\n  \"atlas\": ").Append(Str(atlasPath)).Append(",\n  \"bones\": [\n");
        for (int i = 0; i < bones.Count; i++)
        {
            var b = bones[i];
            sb.Append("    { \"name\": ").Append(Str(b.Name));
            if (b.Parent != null) sb.Append(", \"parent\": ").Append(Str(b.Parent.Name));
            // Zero values are left out, so a reader must take a missing field as 0. The test sees
            // the unrounded value: 0.00001 is still written, as 0.
            if (b.X != 0) sb.Append(", \"x\": ").Append(Num(b.X));
            if (b.Y != 0) sb.Append(", \"y\": ").Append(Num(b.Y));
            if (b.Rotation != 0) sb.Append(", \"rotation\": ").Append(Num(b.Rotation));
            if (b.Length != 0) sb.Append(", \"length\": ").Append(Num(b.Length));
            sb.Append(" }").Append(i < bones.Count - 1 ? ",\n" : "\n");
        }
        sb.Append("  ],\n  \"slots\": [\n");
        for (int i = 0; i < slots.Count; i++)
        {
            var s = slots[i];
            sb.Append("    { \"name\": ").Append(Str(s.Name)).Append(", \"bone\": ").Append(Str(s.Bone.Name)).Append(", \"attachment\": ").Append(s.Setup == null ? "null" : Str(s.Setup));
            // White is the default tint and is left out, so in a rig from RigBuilder only the far
            // side's shaded slots carry a colour.
            if (s.Colour != Rgba.White) sb.Append(", \"color\": ").Append(Str(Hex(s.Colour)));
            sb.Append(" }").Append(i < slots.Count - 1 ? ",\n" : "\n");
        }
        sb.Append("  ],\n  \"attachments\": {\n");
        for (int i = 0; i < slots.Count; i++)
        {
            var s = slots[i];
            sb.Append("    ").Append(Str(s.Name)).Append(": {");
            for (int j = 0; j < s.Attachments.Count; j++)
            {
                var a = s.Attachments[j];
                // The attachment's name doubles as its region, so the atlas must hold a region
                // spelled the same way.
                sb.Append(j == 0 ? " " : ", ").Append(Str(a.Name)).Append(": { \"region\": ").Append(Str(a.Name))
                  .Append(", \"x\": ").Append(Num(a.X)).Append(", \"y\": ").Append(Num(a.Y))
                  .Append(", \"width\": ").Append(Num(a.Width)).Append(", \"height\": ").Append(Num(a.Height)).Append(" }");
            }
            sb.Append(" }").Append(i < slots.Count - 1 ? ",\n" : "\n");
        }
        sb.Append("  },\n  \"events\": [ ").Append(string.Join(", ", eventNames.Select(Str))).Append(" ],\n  \"animations\": {\n");
        // Copied to a list so the clips are enumerated once and the last one is known for the
        // comma.
        var list = clips.ToList();
        for (int i = 0; i < list.Count; i++)
        {
            WriteClip(sb, list[i]);
            sb.Append(i < list.Count - 1 ? ",\n" : "\n");
        }
        sb.Append("  }\n}\n");
        return sb.ToString();
    }

    private static void WriteClip(StringBuilder sb, Clip c)
    {
        sb.Append("    ").Append(Str(c.Name)).Append(": {\n      \"duration\": ").Append(Num(c.Duration));
        // Empty tracks go before the count is taken; otherwise the final comma could be wrong, or
        // a "bones" block could open with nothing in it.
        var bones = c.Bones.Where(b => !b.Value.IsEmpty).ToList();
        if (bones.Count > 0)
        {
            sb.Append(",\n      \"bones\": {\n");
            for (int i = 0; i < bones.Count; i++)
            {
                var (name, k) = bones[i];
                sb.Append("        ").Append(Str(name)).Append(": {");
                var parts = new List<string>();
                // Keys hold plain values A and B: the angle is A alone here, while translate and
                // scale read them as x and y.
                if (k.Rotate.Count > 0) parts.Add("\"rotate\": [" + string.Join(", ", k.Rotate.Select(key => $"{{ \"time\": {Num(key.Time)}, \"angle\": {Num(key.A)}{Curve(key)} }}")) + "]");
                if (k.Translate.Count > 0) parts.Add("\"translate\": [" + string.Join(", ", k.Translate.Select(key => $"{{ \"time\": {Num(key.Time)}, \"x\": {Num(key.A)}, \"y\": {Num(key.B)}{Curve(key)} }}")) + "]");
                if (k.Scale.Count > 0) parts.Add("\"scale\": [" + string.Join(", ", k.Scale.Select(key => $"{{ \"time\": {Num(key.Time)}, \"x\": {Num(key.A)}, \"y\": {Num(key.B)}{Curve(key)} }}")) + "]");
                sb.Append("\n          ").Append(string.Join(",\n          ", parts)).Append("\n        }").Append(i < bones.Count - 1 ? ",\n" : "\n");
            }
            sb.Append("      }");
        }
        if (c.Slots.Count > 0)
        {
            sb.Append(",\n      \"slots\": {\n");
            // The slots are enumerated directly, without an index, so this counter tells when the
            // last one is reached.
            int i = 0;
            foreach (var (name, k) in c.Slots)
            {
                var parts = new List<string>();
                if (k.Attachment.Count > 0) parts.Add("\"attachment\": [" + string.Join(", ", k.Attachment.Select(a => $"{{ \"time\": {Num(a.Time)}, \"name\": {(a.Name == null ? "null" : Str(a.Name))} }}")) + "]");
                if (k.Colour.Count > 0) parts.Add("\"color\": [" + string.Join(", ", k.Colour.Select(a => $"{{ \"time\": {Num(a.Time)}, \"color\": {Str(Hex(a.Colour))} }}")) + "]");
                sb.Append("        ").Append(Str(name)).Append(": { ").Append(string.Join(", ", parts)).Append(" }").Append(++i < c.Slots.Count ? ",\n" : "\n");
            }
            sb.Append("      }");
        }
        if (c.Events.Count > 0)
            sb.Append(",\n      \"events\": [ ").Append(string.Join(", ", c.Events.Select(e => $"{{ \"time\": {Num(e.Time)}, \"name\": {Str(e.Name)} }}"))).Append(" ]");
        sb.Append("\n    }");
    }

    public static string Atlas(IEnumerable<AtlasPacker.Placed> regions, float pixelsPerUnit)
    {
        var sb = new StringBuilder();
        sb.Append("{\n  \"pixelsPerUnit\": ").Append(Num(pixelsPerUnit)).Append(",\n  \"regions\": {\n");
        // Ordinal sorting makes the order independent of how the packer placed the regions and of
        // the machine's language, so a diff shows real changes only.
        var list = regions.OrderBy(r => r.Name, StringComparer.Ordinal).ToList();
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            sb.Append("    ").Append(Str(r.Name)).Append($": [{r.X}, {r.Y}, {r.Width}, {r.Height}]").Append(i < list.Count - 1 ? ",\n" : "\n");
        }
        sb.Append("  }\n}\n");
        return sb.ToString();
    }

    /// <summary>
    /// The fragment brings its own leading comma, so it can follow the last value directly; a key
    /// without a curve adds nothing.
    /// </summary>
    private static string Curve(Key k) => k.Curve == null ? "" : $", \"curve\": {Str(k.Curve)}";

    /// <summary>
    /// Gives at most four decimals with a dot whatever the system's culture: 0.33333 becomes 0.3333
    /// and 2 stays 2. The value must be finite, as NaN and infinity have no JSON number form.
    /// </summary>
    public static string Num(float v)
    {
        double r = Math.Round(v, 4);
        // A tiny negative such as -0.00001 rounds to negative zero, which equals 0 but can print
        // as "-0"; assigning 0 drops the sign.
        if (r == 0) r = 0;
        return r.ToString("0.####", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The serializer adds the surrounding quotes as well as the escapes, so callers must not add
    /// their own.
    /// </summary>
    private static string Str(string s) => System.Text.Json.JsonSerializer.Serialize(s);

    /// <summary>
    /// Writes red, green, blue, alpha as two hex digits each. Channels are clamped to 0..1 first so
    /// none can outgrow two digits: 0.78 times 255 is 198.9, rounded to 199, written C7.
    /// </summary>
    private static string Hex(Rgba c)
    {
        static int B(float f) => (int)MathF.Round(Math.Clamp(f, 0, 1) * 255);
        return $"#{B(c.R):X2}{B(c.G):X2}{B(c.B):X2}{B(c.A):X2}";
    }
}
