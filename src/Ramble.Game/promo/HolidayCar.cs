using System.Numerics;
using Ramble.Engine;

namespace Ramble.Game;

/// <summary>
/// A car's holiday skin: besides the sprites and colours of <see cref="HolidayScript"/>, it shows
/// the antlers for Christmas or the gear wheel for the punk set, tints its particles and sets the
/// base piece in its holiday place.
/// </summary>
public sealed class HolidayCar : HolidayScript
{
    private static readonly Vector3 BasePlace = new(1.275f, -0.23f, 0);

    public SceneObject? objLuJiao;
    public SceneObject? objChiLun;
    public SceneObject? objdi;
    public ParticleSystem? particleSystem;
    public Color color1, color2, color3;

    public override void ApplyChristmas()
    {
        base.ApplyChristmas();
        Dress(antlers: true, gear: false, color1);
    }

    public override void ApplyNewYear()
    {
        base.ApplyNewYear();
        Dress(antlers: false, gear: false, color2);
    }

    public override void ApplyPunk()
    {
        base.ApplyPunk();
        Dress(antlers: false, gear: true, color3);
    }

    private void Dress(bool antlers, bool gear, Color particles)
    {
        objLuJiao?.SetActive(antlers);
        if (particleSystem != null) particleSystem.startColor = particles;
        objChiLun?.SetActive(gear);
        if (objdi != null) objdi.transform.localPosition = BasePlace;
    }
}
