/*
 * Turns a Design into a complete Rig in three steps whose order matters. Build lays out the bones,
 * adding a parent before its children and filing them under the roles that Pose moves. AddParts
 * then draws the pictures, taking some sizes from the finished bones, and AddSlots stacks them,
 * asking rig.Parts which optional ones exist. Near and far limbs have their own bones and slots
 * but name the same pictures.
 */
using System.Numerics;
using Ramble.ContentGen.Raster;

namespace Ramble.ContentGen.DinoArt;

/// <summary>
/// Builds a dinosaur's skeleton from its design: root → hip (legs hang from it, so the body can
/// pitch without lifting the feet) → body → neck, head, jaw, tail, and front legs or arms. Slots
/// are listed back to front: far limbs, tail, neck, body, near legs, frill and crest, head, near arm.
/// </summary>
internal static class RigBuilder
{
    /// <summary>Far-side limbs are the near side's pictures in shadow.</summary>
    public static readonly Rgba FarShade = new(0.78f, 0.78f, 0.84f);

    private static Vector2 V(float x, float y) => new(x, y);

    public static Rig Build(Design d)
    {
        var rig = new Rig { Design = d };
        var root = rig.AddBone("root", null, 0, 0, 0);
        rig.Hip = rig.AddBone("hip", root, d.HipX, d.HipHeight, 0);
        rig.Body = rig.AddBone("body", rig.Hip, 0, 0, 0, d.BodyLength / 2);

        // NeckSegments must be at least 1: the head hangs at neckSeg from the last neck bone, and
        // a zero would leave that without a finite value.
        float neckSeg = d.NeckLength / d.NeckSegments;
        var parent = rig.Body;
        for (int i = 0; i < d.NeckSegments; i++)
        {
            // Later segments start at the end of the one before and turn back a little, so the
            // neck flattens towards the head. With an angle of 42 and four segments the step is
            // -5.25, giving world angles 42, 36.75, 31.5 and 26.25.
            var (x, y, r) = i == 0 ? (d.NeckBase.X, d.NeckBase.Y, d.NeckAngle) : (neckSeg, 0f, -d.NeckAngle * 0.5f / d.NeckSegments);
            parent = rig.AddBone($"neck{i + 1}", parent, x, y, r, neckSeg);
            rig.Neck.Add(parent);
        }
        // HeadAngle is a world direction, so the neck's summed rotation is taken off: -10 after a
        // neck ending at 26.25 gives a local -36.25.
        rig.Head = rig.AddBone("head", parent, neckSeg, 0, d.HeadAngle - parent.WorldRotation, d.HeadLength);
        var hinge = HeadArt.Hinge(d);
        rig.Jaw = rig.AddBone("jaw", rig.Head, hinge.X, hinge.Y, 0, d.HeadLength * 0.7f);

        float tailSeg = d.TailLength / d.TailSegments;
        parent = rig.Body;
        for (int i = 0; i < d.TailSegments; i++)
        {
            // TailCurl is added at each joint after the first: 186 with a curl of -5 over four
            // segments runs 186, 181, 176, 171, lifting the tip.
            var (x, y, r) = i == 0 ? (d.TailBase.X, d.TailBase.Y, d.TailAngle) : (tailSeg, 0f, d.TailCurl);
            parent = rig.AddBone($"tail{i + 1}", parent, x, y, r, tailSeg);
            rig.Tail.Add(parent);
        }

        foreach (bool near in new[] { true, false })
        {
            string side = near ? "near" : "far";
            float farShift = near ? 0 : -0.08f * d.BodyLength;
            rig.Limbs.Add(Leg(rig, rig.Hip, $"hind_{side}", V(farShift, 0), d.Thigh, d.Shin, front: false, near));
            // The front shin is whatever length remains between thigh and ankle, so front and hind
            // ankles rest at the same height. With a hip at 0.75, shoulder 0.02, ankle 0.11 and
            // thigh 0.3 it is 0.36.
            if (d.Stance == Stance.Quadruped)
                rig.Limbs.Add(Leg(rig, rig.Body, $"front_{side}", d.Shoulder + V(farShift, 0), d.FrontThigh, d.HipHeight + d.Shoulder.Y - d.Ankle - d.FrontThigh, front: true, near));
            else
            {
                // The upper arm points down and forward at -65, and the +55 at the elbow brings
                // the forearm to -10, nearly level.
                var upper = rig.AddBone($"arm_{side}_upper", rig.Body, d.Shoulder.X + farShift * 0.5f, d.Shoulder.Y, -65, d.FrontThigh);
                var lower = rig.AddBone($"arm_{side}_lower", upper, d.FrontThigh, 0, 55, d.FrontShin);
                rig.Limbs.Add(new Limb(upper, lower, null, true, near));
            }
        }
        AddParts(rig);
        AddSlots(rig);
        return rig;
    }

    /// <summary>
    /// The angles -90, 0 and 90 add up to zero, so the leg hangs straight and the foot lies level.
    /// Pose.Bend relies on this: its turns also cancel out over the three bones.
    /// </summary>
    private static Limb Leg(Rig rig, Bone parent, string name, Vector2 at, float thigh, float shin, bool front, bool near)
    {
        var upper = rig.AddBone(name + "_thigh", parent, at.X, at.Y, -90, thigh);
        var lower = rig.AddBone(name + "_shin", upper, thigh, 0, 0, shin);
        var foot = rig.AddBone(name + "_foot", lower, shin, 0, 90, rig.Design.FootLength);
        return new Limb(upper, lower, foot, front, near);
    }

    private static void AddParts(Rig rig)
    {
        var d = rig.Design;
        var p = rig.Parts;
        p["body"] = BodyArt.Body(d);
        for (int i = 0; i < rig.Neck.Count; i++)
        {
            // One segment's end width is the next one's start width, so the joints match: 0.36 to
            // 0.2 over four segments gives 0.36, 0.32, 0.28, 0.24, 0.2.
            float t0 = i / (float)rig.Neck.Count, t1 = (i + 1) / (float)rig.Neck.Count;
            float w0 = d.NeckWidth + (d.NeckTipWidth - d.NeckWidth) * t0, w1 = d.NeckWidth + (d.NeckTipWidth - d.NeckWidth) * t1;
            p[$"neck{i + 1}"] = BodyArt.Segment(d, rig.Neck[i].Length, w0, w1, pointed: false, stripes: rig.Neck.Count > 1);
            if (d.Has(Feature.NeckSpines)) p[$"spines{i + 1}"] = HeadArt.NeckSpines(d, rig.Neck[i].Length, w0 / 2, 0.55f * (1 - 0.16f * i));
        }
        for (int i = 0; i < rig.Tail.Count; i++)
        {
            float t0 = i / (float)rig.Tail.Count, t1 = (i + 1) / (float)rig.Tail.Count;
            bool last = i == rig.Tail.Count - 1;
            var seg = BodyArt.Segment(d, rig.Tail[i].Length, d.TailWidth * (1 - 0.8f * t0), d.TailWidth * (1 - 0.8f * t1), pointed: last && !d.Has(Feature.TailClub), stripes: true);
            if (last && d.Has(Feature.Feathers)) BodyArt.TailFeathers(seg, d, rig.Tail[i].Length, d.TailWidth * 0.35f);
            p[$"tail{i + 1}"] = seg;
        }
        if (d.Has(Feature.TailClub)) p["club"] = HeadArt.Club(d, d.TailWidth * 1.7f);
        p["thigh"] = BodyArt.Thigh(d, d.Thigh, d.LegWidth);
        p["shin"] = BodyArt.Shin(d, d.Shin, d.LegWidth);
        p["foot"] = BodyArt.Foot(d, d.LegWidth, hooves: d.Stance == Stance.Quadruped);
        if (d.Stance == Stance.Quadruped)
        {
            // Lengths come from the bones because Build derives the front shin; the near and far
            // legs are equally long, so the first will do.
            var front = rig.Limbs.First(l => l.Front);
            p["front_thigh"] = BodyArt.Thigh(d, front.Upper.Length, d.FrontWidth);
            p["front_shin"] = BodyArt.Shin(d, front.Lower.Length, d.FrontWidth);
            p["front_foot"] = BodyArt.Foot(d, d.FrontWidth, hooves: true);
        }
        else
        {
            p["arm_upper"] = BodyArt.UpperArm(d, d.FrontThigh, d.FrontWidth);
            p["arm_lower"] = BodyArt.Forearm(d, d.FrontShin, d.FrontWidth);
        }
        p["head"] = HeadArt.Skull(d);
        p["jaw"] = HeadArt.Jaw(d);
        p["mouth"] = HeadArt.Mouth(d);
        float eye = HeadArt.EyeRadius(d);
        p["eye_open"] = BodyArt.EyeOpen(d, HeadArt.EyePosition(d), eye);
        p["eye_closed"] = BodyArt.EyeClosed(HeadArt.EyePosition(d), eye);
        if (d.Has(Feature.SmallFrill) || d.Has(Feature.RoundFrill) || d.Has(Feature.SquareFrill)) p["frill"] = HeadArt.Frill(d);
        if (d.Has(Feature.BrowHorns) || d.Has(Feature.NoseHorn)) p["horns"] = HeadArt.Horns(d);
        if (d.Has(Feature.HatchetCrest) || d.Has(Feature.TubeCrest)) p["crest"] = HeadArt.Crest(d);
    }

    private static void AddSlots(Rig rig)
    {
        foreach (var limb in rig.Limbs.Where(l => !l.Near)) LimbSlots(rig, limb);
        // Tip first, so each segment nearer the body is drawn over the end of the next, and the
        // body over the tail's root.
        for (int i = rig.Tail.Count - 1; i >= 0; i--)
        {
            rig.AddSlot($"tail{i + 1}", rig.Tail[i], $"tail{i + 1}");
            if (i == rig.Tail.Count - 1 && rig.Parts.ContainsKey("club")) rig.AddSlot("club", rig.Tail[i], "club");
        }
        for (int i = rig.Neck.Count - 1; i >= 0; i--)
        {
            if (rig.Parts.ContainsKey($"spines{i + 1}"))
            {
                // One picture is used twice, shaded for the far row; both come before the neck
                // segment, which then covers their roots.
                rig.AddSlot($"spines_far{i + 1}", rig.Neck[i], $"spines{i + 1}", FarShade);
                rig.AddSlot($"spines_near{i + 1}", rig.Neck[i], $"spines{i + 1}");
            }
            rig.AddSlot($"neck{i + 1}", rig.Neck[i], $"neck{i + 1}");
        }
        rig.AddSlot("body", rig.Body, "body");
        // This filter and the last one in the method split the near limbs between them: a biped's
        // near arm waits until the end, to pass in front of body and head.
        foreach (var limb in rig.Limbs.Where(l => l.Near && (!rig.IsBiped || !l.Front))) LimbSlots(rig, limb);
        if (rig.Parts.ContainsKey("frill")) rig.AddSlot("frill", rig.Head, "frill");
        if (rig.Parts.ContainsKey("crest")) rig.AddSlot("crest", rig.Head, "crest");
        rig.AddSlot("mouth", rig.Head, "mouth");
        rig.AddSlot("jaw", rig.Jaw, "jaw");
        rig.AddSlot("head", rig.Head, "head");
        var eye = rig.AddSlot(rig.EyeSlot, rig.Head, "eye_open");
        // Both eye pictures share one slot, so a motion can swap them without changing the drawing
        // order.
        eye.Attachments.Add(new Attachment { Name = "eye_closed" });
        if (rig.Parts.ContainsKey("horns")) rig.AddSlot("horns", rig.Head, "horns");
        foreach (var limb in rig.Limbs.Where(l => l.Near && rig.IsBiped && l.Front)) LimbSlots(rig, limb);
    }

    /// <summary>
    /// Draws from the outer bone inwards, so the thigh covers the knee and the upper arm the elbow.
    /// A missing foot is what marks an arm, which returns before the leg prefix is used.
    /// </summary>
    private static void LimbSlots(Rig rig, Limb limb)
    {
        var shade = limb.Near ? Rgba.White : FarShade;
        string prefix = rig.IsBiped ? "" : limb.Front ? "front_" : "";
        if (limb.Foot == null)
        {
            rig.AddSlot(limb.Lower.Name, limb.Lower, "arm_lower", shade);
            rig.AddSlot(limb.Upper.Name, limb.Upper, "arm_upper", shade);
            return;
        }
        rig.AddSlot(limb.Foot.Name, limb.Foot, prefix + "foot", shade);
        rig.AddSlot(limb.Lower.Name, limb.Lower, prefix + "shin", shade);
        rig.AddSlot(limb.Upper.Name, limb.Upper, prefix + "thigh", shade);
    }
}
