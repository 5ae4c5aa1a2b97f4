using System.Numerics;
using Ramble.ContentGen.Raster;

namespace Ramble.ContentGen.DinoArt;

/// <summary>
/// The rig's pose at one moment of a motion, as offsets from the rest pose: rotation added,
/// translation added, scale multiplied (as the skeleton format applies them). Motions write it
/// through role helpers ("lean", "crouch", "aim the neck"), and legs that a motion does not
/// drive itself are kept on the ground afterwards.
/// </summary>
internal sealed class Pose
{
    public struct Offset
    {
        public float Rotation, X, Y, ScaleX, ScaleY;
    }

    private readonly Dictionary<Bone, Offset> _offsets = new();
    private readonly HashSet<Limb> _driven = new();

    public Pose(Rig rig, ManifestLine line, float time)
    {
        Rig = rig;
        Line = line;
        T = time;
    }

    public Rig Rig { get; }
    public Design D => Rig.Design;
    public ManifestLine Line { get; }
    public float T { get; }
    public float Duration => Line.Duration;
    /// <summary>Time as a fraction of the animation, 0..1.</summary>
    public float U => T / Line.Duration;
    public bool EyeClosed { get; set; }
    public Rgba Tint { get; set; } = Rgba.White;
    /// <summary>False while the dinosaur is in the air: legs are not pulled to the ground.</summary>
    public bool Grounded { get; set; } = true;

    public Offset Get(Bone b) => _offsets.TryGetValue(b, out var o) ? o : new Offset { ScaleX = 1, ScaleY = 1 };

    public void Rot(Bone b, float degrees) => Change(b, (ref Offset o) => o.Rotation += degrees);

    public void Move(Bone b, float x, float y) => Change(b, (ref Offset o) => { o.X += x; o.Y += y; });

    public void Scale(Bone b, float sx, float sy) => Change(b, (ref Offset o) => { o.ScaleX *= sx; o.ScaleY *= sy; });

    private delegate void Edit(ref Offset o);

    private void Change(Bone b, Edit edit)
    {
        var o = Get(b);
        edit(ref o);
        _offsets[b] = o;
    }

    /// <summary>Marks a limb as moved by the motion itself, so the ground pass leaves it alone.</summary>
    public void Drive(Limb limb) => _driven.Add(limb);

    /// <summary>The body pitched about the hip (positive lifts the front).</summary>
    public void Lean(float degrees) => Rot(Rig.Body, degrees);

    /// <summary>The hip lowered (negative) or raised; grounded legs bend to follow.</summary>
    public void Sink(float dy) => Move(Rig.Hip, 0, dy);

    /// <summary>
    /// Points the neck (kept straight) and the head in world directions, blended in by weight
    /// from the rest pose; the body's pitch set so far is taken into account.
    /// </summary>
    public void Aim(float neckAngle, float headAngle, float weight)
    {
        if (weight == 0) return;
        float above = Get(Rig.Body).Rotation;
        for (int i = 0; i < Rig.Neck.Count; i++)
        {
            var n = Rig.Neck[i];
            float target = i == 0 ? neckAngle - (n.WorldRotation + above) : -n.Rotation;
            float delta = target * weight;
            Rot(n, delta);
            above += delta;
        }
        float headWorld = Rig.Head.WorldRotation + above;
        Rot(Rig.Head, (headAngle - headWorld) * weight);
    }

    /// <summary>The neck bent further by a total angle, shared by its segments, and the head by its own.</summary>
    public void Nod(float neckDegrees, float headDegrees)
    {
        foreach (var n in Rig.Neck) Rot(n, neckDegrees / Rig.Neck.Count);
        Rot(Rig.Head, headDegrees);
    }

    public void OpenJaw(float degrees) => Rot(Rig.Jaw, -degrees);

    /// <summary>A wave travelling down the tail: each segment swings a little later than the one before.</summary>
    public void Wag(float baseDegrees, float amplitude, float cycles, float phase = 0)
    {
        for (int i = 0; i < Rig.Tail.Count; i++)
            Rot(Rig.Tail[i], baseDegrees / Rig.Tail.Count + amplitude * (0.5f + 0.5f * i / Rig.Tail.Count) * Motion.Wave(U * cycles - phase - i * 0.12f));
    }

    /// <summary>
    /// Bends a leg so its foot comes up by <paramref name="drop"/> (the knee forward), or stretches it
    /// back when negative is impossible; returns nothing, the foot stays level.
    /// </summary>
    public void Bend(Limb leg, float drop, float extraThigh = 0)
    {
        float len = leg.Upper.Length + leg.Lower.Length;
        float a = drop > 0 ? MathF.Acos(Math.Clamp(1 - drop / len, -1, 1)) * 180 / MathF.PI : 0;
        Rot(leg.Upper, a + extraThigh);
        Rot(leg.Lower, -2 * a);
        if (leg.Foot != null) Rot(leg.Foot, a - extraThigh);
    }

    /// <summary>The pose's bone offsets after keeping undriven grounded legs on the ground.</summary>
    public IReadOnlyDictionary<Bone, Offset> Finish()
    {
        var hip = Get(Rig.Hip);
        var body = Get(Rig.Body);
        foreach (var leg in Rig.Legs)
        {
            if (_driven.Contains(leg)) continue;
            float rootDrop, rootTurn;
            if (!leg.Front)
            {
                rootDrop = -hip.Y;
                rootTurn = 0;
            }
            else
            {
                var shoulder = new Vector2(leg.Upper.X, leg.Upper.Y);
                var turned = Vector2.Transform(shoulder, Matrix3x2.CreateRotation(body.Rotation * MathF.PI / 180));
                rootDrop = -(hip.Y + body.Y + turned.Y - shoulder.Y);
                rootTurn = body.Rotation;
            }
            // keep the leg pointing down in the world however the body turns
            Rot(leg.Upper, -rootTurn);
            if (Grounded && rootDrop > 0) Bend(leg, rootDrop);
        }
        return _offsets;
    }
}
