
namespace Ramble.ContentGen;

/// <summary>
/// The skeletons of the breakables, on the pictures of <see cref="BreakablesArt"/>: the bush that
/// sways ("daiji") and is knocked flat ("zhuang"), the crate that caves in ("xiangzi3"), and the
/// star that bobs ("daiji") and bursts into rays ("sankai3"). Each stands on y = 0 at its middle.
/// </summary>
internal static class BreakablesRigs
{
    public const string Bush = "Animations/Props/bush";
    public const string Crate = "Animations/Props/crate";
    public const string Star = "Animations/Props/star";
    public const string BushStrike = "zhuang";

    public static void Generate(string content)
    {
        BushRig().Write(content);
        CrateRig().Write(content);
        StarRig().Write(content);
    }

    private static PropRig BushRig()
    {
        var rig = new PropRig(Bush, BreakablesArt.AtlasPath);
        var lobeL = rig.Bone("lobeL", -0.55f, 0.6f);
        var lobeR = rig.Bone("lobeR", 0.55f, 0.6f);
        var lobeTop = rig.Bone("lobeTop", 0, 1.25f);
        rig.Region("lobeL", lobeL, "bushLobe", 1.4f, 1.2f);
        rig.Region("lobeR", lobeR, "bushLobe", 1.4f, 1.2f);
        rig.Region("lobeTop", lobeTop, "bushLobe", 1.5f, 1.3f);
        var leaves = new[] { (-0.9f, 1.6f, 160f), (0.8f, 1.8f, -140f), (-0.3f, 2.2f, 220f), (1.3f, 1.0f, -200f) };
        var leafBones = leaves.Select((_, i) => rig.Bone("leaf" + i, 0, 1)).ToArray();
        var leafSlots = leafBones.Select((b, i) => rig.Region("leaf" + i, b, "bushLeaf", 0.45f, 0.3f, shown: false)).ToArray();

        rig.Animation("daiji", 2)
            .Rotate(lobeTop, (0, 0), (1, 4), (2, 0)).Scale(lobeTop, (0, 1, 1), (1, 1.03f, 1.05f), (2, 1, 1))
            .Rotate(lobeL, (0, 0), (1, -3), (2, 0))
            .Rotate(lobeR, (0, 0), (1, 3), (2, 0));

        // Knocked flat: the lobes shudder, tip over and squash down while leaves fly off.
        var strike = rig.Animation(BushStrike, 0.8f)
            .Rotate(lobeTop, (0, 0), (0.1f, -12), (0.4f, 40)).Move(lobeTop, (0, 0, 0), (0.4f, 0.5f, -0.85f)).Scale(lobeTop, (0, 1, 1), (0.1f, 1.1f, 0.9f), (0.4f, 1.15f, 0.55f))
            .Rotate(lobeL, (0, 0), (0.1f, 10), (0.45f, 30)).Move(lobeL, (0, 0, 0), (0.45f, -0.15f, -0.3f)).Scale(lobeL, (0, 1, 1), (0.45f, 1.1f, 0.6f))
            .Rotate(lobeR, (0, 0), (0.1f, -10), (0.45f, -30)).Move(lobeR, (0, 0, 0), (0.45f, 0.2f, -0.3f)).Scale(lobeR, (0, 1, 1), (0.45f, 1.1f, 0.6f));
        for (int i = 0; i < leaves.Length; i++)
        {
            var (x, y, spin) = leaves[i];
            strike.Rotate(leafBones[i], (0, 0), (0.8f, spin)).Move(leafBones[i], (0, 0, 0), (0.35f, x, y), (0.8f, x * 1.4f, y - 1.4f)).ShowThenFade(leafSlots[i], 0.5f, 0.8f);
        }
        return rig;
    }

    /// <summary>The slope of the boards leaning on the crate, which the dinosaur walks up.</summary>
    public const float RampRise = 1.3f, RampRun = 2.9f;

    private static PropRig CrateRig()
    {
        float angle = MathF.Atan2(RampRise, RampRun) * 180 / MathF.PI;
        float board = MathF.Sqrt(RampRise * RampRise + RampRun * RampRun) + 0.3f;
        float rampX = 0.9f + RampRun / 2;
        var rig = new PropRig(Crate, BreakablesArt.AtlasPath);
        var rampL = rig.Bone("rampL", -rampX, RampRise / 2, angle);
        var rampR = rig.Bone("rampR", rampX, RampRise / 2, -angle);
        var sRampL = rig.Region("rampL", rampL, "woodPlank", board, 0.32f);
        var sRampR = rig.Region("rampR", rampR, "woodPlank", board, 0.32f);
        var left = rig.Bone("left", -0.45f, 0);
        var right = rig.Bone("right", 0.45f, 0);
        var lid = rig.Bone("lid", 0, 1.3f);
        var sLeft = rig.Region("left", left, "crateHalf", 0.9f, 1.2f, y: 0.6f);
        var sRight = rig.Region("right", right, "crateHalf", 0.9f, 1.2f, y: 0.6f);
        var sLid = rig.Region("lid", lid, "crateLid", 2f, 0.3f);
        // Caving in: a squash, then the sides fall open outward and the lid drops between them; the boards slip off and fall flat.
        var caveIn = rig.Animation("xiangzi3", 1)
            .Rotate(left, (0, 0), (0.15f, -4), (0.55f, 80)).Move(left, (0, 0, 0), (0.55f, -0.3f, 0)).Scale(left, (0, 1, 1), (0.15f, 1.05f, 0.85f), (0.3f, 1, 1))
            .Rotate(right, (0, 0), (0.15f, 4), (0.55f, -80)).Move(right, (0, 0, 0), (0.55f, 0.3f, 0)).Scale(right, (0, 1, 1), (0.15f, 1.05f, 0.85f), (0.3f, 1, 1))
            .Rotate(lid, (0, 0), (0.6f, 12)).Move(lid, (0, 0, 0), (0.15f, 0, -0.2f), (0.6f, 0.1f, -1.15f))
            .Rotate(rampL, (0, 0), (0.5f, -angle)).Move(rampL, (0, 0, 0), (0.5f, -0.4f, -RampRise / 2 + 0.15f))
            .Rotate(rampR, (0, 0), (0.5f, angle)).Move(rampR, (0, 0, 0), (0.5f, 0.4f, -RampRise / 2 + 0.15f));
        foreach (var slot in new[] { sRampL, sRampR, sLeft, sRight, sLid }) caveIn.ShowThenFade(slot, 0.7f, 1f);
        return rig;
    }

    private static PropRig StarRig()
    {
        var rig = new PropRig(Star, BreakablesArt.AtlasPath);
        var body = rig.Bone("body", 0, 0);
        var sBody = rig.Region("body", body, "star", 1.1f, 1.1f);
        var rays = new[] { (1f, 1f), (-1f, 1f), (1f, -0.8f), (-1f, -0.8f), (0f, 1.4f) };
        var rayBones = rays.Select((_, i) => rig.Bone("ray" + i, 0, 0)).ToArray();
        var raySlots = rayBones.Select((b, i) => rig.Region("ray" + i, b, "starRay", 0.5f, 0.5f, shown: false)).ToArray();
        rig.Animation("daiji", 1.6f)
            .Rotate(body, (0, -6), (0.8f, 6), (1.6f, -6)).Move(body, (0, 0, 0), (0.8f, 0, 0.15f), (1.6f, 0, 0)).Scale(body, (0, 1, 1), (0.8f, 1.06f, 1.06f), (1.6f, 1, 1));
        // Bursting open: it swells, spins once round and shrinks away up into the sky as rays fly out.
        var burst = rig.Animation("sankai3", 0.9f)
            .Rotate(body, (0, 0), (0.9f, 360)).Move(body, (0, 0, 0), (0.9f, 0, 1.4f)).Scale(body, (0, 1, 1), (0.25f, 1.6f, 1.6f), (0.9f, 0.2f, 0.2f))
            .ShowThenFade(sBody, 0.5f, 0.9f);
        for (int i = 0; i < rays.Length; i++)
            burst.Rotate(rayBones[i], (0, 0), (0.9f, 180)).Move(rayBones[i], (0, 0, 0), (0.6f, rays[i].Item1 * 1.5f, rays[i].Item2 * 1.5f))
                .Scale(rayBones[i], (0, 0.5f, 0.5f), (0.3f, 1.4f, 1.4f), (0.9f, 0.6f, 0.6f)).ShowThenFade(raySlots[i], 0.4f, 0.9f);
        return rig;
    }
}
