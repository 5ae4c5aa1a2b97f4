/*
 * Builds small prop skeletons in code with PropRig and checks what comes out of them. One test
 * follows the whole path: bones, parts and animations are declared, written to a temporary content
 * folder, loaded by a Runtime rooted there, and played on a SkeletonAnimation until pose, picture
 * and event can be compared. The other needs no files, as the rig throws on a repeated name at the
 * moment of the call.
 */
using System.Numerics;
using Ramble.ContentGen;
using Ramble.ContentGen.Raster;
using Ramble.Engine;
using Ramble.Engine.Skeletal;

namespace Ramble.Game.Tests.Content;

/// <summary>Prop skeletons from the generator's prop rig: the engine reads them back, poses them and hears their events.</summary>
public sealed class PropRigTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets its own folder, which Dispose deletes
    /// with all that the rig wrote.
    /// </summary>
    private readonly string _content = Directory.CreateTempSubdirectory("ramble-proprig").FullName;

    public void Dispose() => Directory.Delete(_content, true);

    [Fact]
    public void APaintedPropRigIsReadBackWithItsBonesPicturesAnimationsAndEvents()
    {
        var rig = new PropRig("Animations/Props/lantern");
        var pole = rig.Bone("pole", 0, 0.5f);
        var lamp = rig.Bone("lamp", 0, 1, parent: pole);
        rig.Part("pole", pole, true, ("pole", s => s.Fill(Shape.RoundRect(-0.1f, -0.5f, 0.2f, 1, 0.05f), Rgba.Hex("#8A5A32"))));
        var glow = rig.Part("lamp", lamp, true,
            ("lampOff", s => s.Outlined(Shape.Circle(Vector2.Zero, 0.3f), Rgba.Hex("#A0A0A0"), Rgba.Hex("#2F2A3A"))),
            ("lampOn", s => s.Outlined(Shape.Circle(Vector2.Zero, 0.3f), Rgba.Hex("#FFD23F"), Rgba.Hex("#2F2A3A"))));
        rig.Animation("daiji", 2).Rotate(lamp, (0, -5), (1, 5), (2, -5));
        rig.Animation("liang", 0.5f).Show(glow, (0.2f, "lampOn")).Move(lamp, (0, 0, 0), (0.5f, 0, 0.2f)).Event(0.2f, "light");
        rig.Write(_content);

        using var rt = new Runtime(new RuntimeOptions { ContentRoot = _content });
        var data = rt.Content.Load<SkeletonData>("Animations/Props/lantern")!;
        Assert.NotNull(data);
        // The rig supplies "root" itself, and parents come before their children.
        Assert.Equal(new[] { "root", "pole", "lamp" }, data.Bones.Select(b => b.Name));
        Assert.NotNull(data.FindAnimation("daiji"));
        Assert.NotNull(data.Atlas?.texture);

        var o = new SceneObject(rt, "Lantern");
        var anim = o.AddComponent<SkeletonAnimation>();
        anim.skeleton = data;
        var heard = new List<string>();
        anim.state.Event += (_, e) => heard.Add(e.Name);
        anim.state.SetAnimation(0, "liang", false);
        // 40 steps are about 0.67 s, past the end of the 0.5 s animation, so its last pose is the
        // one measured.
        for (int i = 0; i < 40; i++) rt.Step(1f / 60);
        Assert.Equal(new[] { "light" }, heard);
        Assert.Equal("lampOn", anim.Skeleton.FindSlot("lamp")!.Attachment?.Name);
        // Heights add up along the parents: 0.5 for the pole, 1 for the lamp and 0.2 from the
        // finished move give 1.7.
        Assert.Equal(1.7f, anim.Skeleton.FindBone("lamp")!.WorldPosition.Y, 2);
    }

    [Fact]
    public void ARigRefusesTwoBonesOrSlotsOfOneName()
    {
        var rig = new PropRig("Animations/Props/twice");
        var bone = rig.Bone("a", 0, 0);
        Assert.Throws<ArgumentException>(() => rig.Bone("a", 1, 0));
        rig.Part("s", bone, true, ("p", s => s.Fill(Shape.Circle(Vector2.Zero, 0.2f), Rgba.White)));
        // The picture has a new name here, so only the slot name "s" can clash.
        Assert.Throws<ArgumentException>(() => rig.Part("s", bone, true, ("q", s => s.Fill(Shape.Circle(Vector2.Zero, 0.2f), Rgba.White))));
    }
}
