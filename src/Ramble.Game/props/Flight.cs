using System.Collections;
using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.Tweens;

namespace Ramble.Game;

/// <summary>What the Vel dinosaur's box jump lands on.</summary>
public enum TrodObj { Box = 0, sandpile = 1 }

/// <summary>
/// What the scripted jumps share once the dinosaur is airborne: the take-off velocity, gravity, and
/// the stand-in collider that replaces the dinosaur's own colliders in flight and hands them back
/// on landing. The level dinosaur's body is authored with its rotation frozen, and the jumps leave
/// it so: the tilt of a jump is a rotation of the dinosaur's object, so it never tips over on its own.
/// </summary>
public static class Flight
{
    /// <summary>The dinosaur's body, or null (logged once by the caller's own test) when it has none.</summary>
    public static Body2D? BodyOf(DinCtr din) => din.GetComponent<Body2D>();

    public static void Launch(Body2D? body, Vector2 velocity)
    {
        if (body != null) body.velocity = velocity;
    }

    public static void Gravity(Body2D? body, float scale)
    {
        if (body != null) body.gravityScale = scale;
    }

    /// <summary>The colliders on the dinosaur's own object (its body trigger), which the stand-in replaces.</summary>
    public static List<Collider> OwnColliders(DinCtr din) => din.gameObject.GetComponents<Collider>().ToList();

    /// <summary>
    /// In flight the stand-in rides on the dinosaur and its own colliders are off; landed, the other
    /// way round. Without a stand-in nothing is swapped: the dinosaur keeps its own colliders.
    /// </summary>
    public static void Swap(SceneObject? standIn, DinCtr din, IReadOnlyList<Collider> own, bool flying)
    {
        if (standIn == null || standIn.IsDestroyed) return;
        if (flying && standIn.transform.parent != din.transform) PutOn(standIn, din);
        standIn.SetActive(flying);
        foreach (var c in own)
            if (c != null && !c.IsDestroyed) c.enabled = !flying;
    }

    /// <summary>
    /// The stand-in goes onto the dinosaur, on its layer, and takes the shape of its body trigger:
    /// the jump's own zones, placed for the dinosaur, hear it just where they would hear the
    /// dinosaur, while every other prop (which looks for the dinosaur on the collider it meets)
    /// lets it pass until it has its own colliders back.
    /// </summary>
    private static void PutOn(SceneObject standIn, DinCtr din)
    {
        standIn.transform.SetParent(din.transform, false);
        standIn.transform.localPosition = Vector3.Zero;
        standIn.layer = din.gameObject.layer;
        if (standIn.GetComponent<BoxCollider>() is { } box && din.GetComponent<BoxCollider>() is { isTrigger: true } body)
        {
            box.size = body.size;
            box.offset = body.offset;
        }
    }

    /// <summary>
    /// Watches a dinosaur handed back in its stand-in partway along a ride of several takeovers (a
    /// row of stones, the stairs): once the child has walked it out of the ride's stretch, world x
    /// [from, to], by any way but the ride's own end, <paramref name="land"/> gives it its own
    /// colliders back, so the props further on and the level end still see it. It stops as soon as
    /// the ride takes the dinosaur again (<paramref name="busy"/>) or the stand-in is off.
    /// </summary>
    public static IEnumerator RestoreOffStretch(DinCtr din, SceneObject? standIn, Func<bool> busy, float from, float to, Action land)
    {
        while (!din.IsDestroyed)
        {
            yield return Wait.FixedStep;
            if (busy() || standIn == null || standIn.IsDestroyed || !standIn.activeSelf) yield break;
            float x = din.transform.position.X;
            if (!PropRules.ChildControls(din) || x >= from && x <= to) continue;
            land();
            yield break;
        }
    }

    /// <summary>
    /// The dinosaur hops up onto a cart's seat: it rides under the seat from here, and its body stops
    /// falling at once (kinematic, still), so it does not drop through the cart to the ground while
    /// it settles; the cart's own boarding steps then take the body out of the simulation or leave it in.
    /// </summary>
    public static void HopOnto(DinCtr din, Transform seat)
    {
        if (BodyOf(din) is { } body)
        {
            body.bodyType = BodyType2D.Kinematic;
            body.velocity = Vector2.Zero;
        }
        din.transform.SetParent(seat, true);
        din.transform.LocalMoveTo(Vector3.Zero, 0.16f);
    }

    /// <summary>Turns the dinosaur upright (or to its landing tilt) over the given time.</summary>
    public static void Tilt(DinCtr din, float z, float seconds) => PropRules.RotateTo(din.gameObject, z, seconds);

    /// <summary>
    /// The trigger test of a busy zone: the dinosaur's body trigger, of the zone's species, passing
    /// the zone's own facing test while the zone is free. The zone is busy from then on; anything
    /// else is null and leaves it as it was.
    /// </summary>
    public static T? BusyEnter<T>(Collider other, ref bool isBusy, Func<T, bool>? passes = null) where T : DinCtr
    {
        if (isBusy || !PropRules.IsPlayer(other)) return null;
        var din = other.gameObject.GetComponent<T>();
        if (din == null || passes != null && !passes(din) || !PropRules.TryBusy(ref isBusy)) return null;
        return din;
    }

    /// <summary>
    /// A place given in the prop's own frame: the editor's positions of a ride (where the claw goes,
    /// where a sledge is left, where food drops) are offsets from the prop, so it works wherever a
    /// level puts it.
    /// </summary>
    public static Vector3 Around(Component prop, Vector2 offset) => prop.transform.position + new Vector3(offset, 0);

    /// <summary>The facing a jump direction asks for.</summary>
    public static DinFacing Facing(JumpDir dir) => dir == JumpDir.right ? DinFacing.right : DinFacing.left;
}
