/*
 * Drives a SpriteAnimation inside a GameRig and checks which sprite its UISprite shows as frames
 * pass. Flipbook builds the object, applies the test's settings and only then takes the first
 * step, so those settings are in place from the first frame. Tests then advance the rig with
 * Record or Run, counting from that one step already spent. A step is a sixtieth of a second,
 * which turns durations into frame counts.
 */
using System.Numerics;
using Ramble.Engine;
using Ramble.Engine.UI;

namespace Ramble.Game.Tests.Screens;

public sealed class SpriteAnimationTests
{
    /// <summary>A flipbook over an atlas holding these sprite names (plus one that is not a frame).</summary>
    private static SpriteAnimation Flipbook(GameRig rig, int frames, Action<SpriteAnimation> setUp)
    {
        var texture = new Texture(8, 8, new byte[8 * 8 * 4]);
        var sprites = new Dictionary<string, Sprite> { ["other"] = new(texture, new Rect(0, 0, 8, 8), new Vector2(0.5f)) };
        // named out of order, so only sorting puts them right
        for (int i = frames - 1; i >= 0; i--) sprites[$"fly_{i:00}"] = new Sprite(texture, new Rect(0, 0, 8, 8), new Vector2(0.5f));
        var go = new SceneObject("Bird");
        var sprite = go.AddComponent<UISprite>();
        sprite.atlas = new Atlas(texture, sprites);
        var anim = go.AddComponent<SpriteAnimation>();
        anim.m_Prefix = "fly_";
        setUp(anim);
        rig.Step();
        return anim;
    }

    private static string Shown(SpriteAnimation a) => a.GetComponent<UISprite>()!.spriteName;

    /// <summary>The frame shown at the end of each frame for the given number of frames.</summary>
    private static List<string> Record(GameRig rig, SpriteAnimation a, int frames)
    {
        var seen = new List<string>();
        for (int i = 0; i < frames; i++)
        {
            // The step comes before the reading, so seen[i] holds the sprite shown after i + 1
            // steps.
            rig.Step();
            seen.Add(Shown(a));
        }
        return seen;
    }

    [Fact]
    public void Frames_play_in_name_order_each_for_its_duration_and_loop_from_the_start_frame()
    {
        using var rig = new GameRig();
        var a = Flipbook(rig, 3, a => { a.m_FixedDeltas = new() { 0.05f, 0.1f, 0.05f }; a.m_StartFrame = 1; });
        Assert.Equal(new[] { "fly_00", "fly_01", "fly_02" }, a.frameNames);
        Assert.Equal("fly_01", Shown(a));
        var seen = Record(rig, a, 24);
        // fly_01 for 0.1 s (6 frames + 1 past), fly_02 for 0.05 s, then back to fly_01
        Assert.Equal("fly_02", seen[6]);
        Assert.Equal("fly_01", seen[10]);
        // The 24 steps cover about two rounds of 0.15 s each, so a loop that went back to frame 0
        // instead of m_StartFrame would show up here.
        Assert.DoesNotContain("fly_00", seen);
        Assert.True(a.GetIsPlaying());
    }

    [Theory]
    [InlineData(1, 3)]   // a single frame
    [InlineData(3, 1)]   // a single duration given
    public void A_single_frame_or_a_single_duration_never_advances(int frames, int deltas)
    {
        using var rig = new GameRig();
        // Only a count of 1 sets the list; the 3 in the first row leaves m_FixedDeltas alone, so
        // there the lone frame is what prevents an advance.
        var a = Flipbook(rig, frames, a => { if (deltas == 1) a.m_FixedDeltas = new() { 0.05f }; });
        Assert.All(Record(rig, a, 30), name => Assert.Equal("fly_00", name));
    }

    [Fact]
    public void A_delay_keeps_the_sprite_hidden_and_lengthens_the_first_frame()
    {
        using var rig = new GameRig();
        var a = Flipbook(rig, 2, a => { a.m_Delay = 0.2f; a.m_StartHide = true; a.m_DefaultDelta = 0.1f; });
        Assert.True(a.IsHidden());
        // With Flipbook's step this comes to about 0.17 s, short of the 0.2 s delay. The next run
        // reaches about 0.27 s, inside a first frame that lasts until about 0.3 s, and the last
        // one about 0.37 s, inside the second.
        rig.Run(0.15f);
        Assert.True(a.IsHidden());
        rig.Run(0.1f);
        Assert.False(a.IsHidden());
        Assert.Equal("fly_00", Shown(a));
        rig.Run(0.1f);
        Assert.Equal("fly_01", Shown(a));
    }

    [Theory]
    [InlineData(LastFrameType.Null, "fly_02", false, false)]
    [InlineData(LastFrameType.Empty, "fly_02", true, false)]
    [InlineData(LastFrameType.FirstFrame, "fly_00", false, false)]
    public void A_play_once_ends_as_its_last_frame_type_says_and_never_loops_when_it_hides_or_rewinds(LastFrameType end, string last, bool hidden, bool playing)
    {
        using var rig = new GameRig();
        var a = Flipbook(rig, 3, a => { a.m_LastFrameType = end; a.m_Loop = end == LastFrameType.Null ? false : true; });
        rig.Run(1f);
        Assert.Equal(last, Shown(a));
        Assert.Equal(hidden, a.IsHidden());
        Assert.Equal(playing, a.GetIsPlaying());
        // Looping was switched on for Empty and FirstFrame, so it is off here only if the
        // animation cleared m_Loop itself; the Null row passes whatever m_Loop holds.
        Assert.False(end != LastFrameType.Null && a.m_Loop);
    }

    [Fact]
    public void A_backward_play_from_frame_zero_starts_at_the_last_frame_and_runs_down()
    {
        using var rig = new GameRig();
        var a = Flipbook(rig, 3, a => { a.m_AutoPlay = false; a.m_Loop = false; });
        a.Play(false);
        Assert.Equal("fly_02", Shown(a));
        // Distinct shows the order of first appearance but would hide a second round, which the
        // check that playing has stopped rules out.
        var seen = Record(rig, a, 30).Distinct().ToList();
        Assert.Equal(new[] { "fly_02", "fly_01", "fly_00" }, seen);
        Assert.False(a.GetIsPlaying());
    }

    [Fact]
    public void Set_frame_stops_and_shows_that_frame_opaque()
    {
        using var rig = new GameRig();
        var a = Flipbook(rig, 3, a => a.m_StartHide = true);
        a.SetFrame(2);
        Assert.Equal(("fly_02", false, false), (Shown(a), a.IsHidden(), a.GetIsPlaying()));
        a.SetPrefix("other");
        Assert.Equal(new[] { "other" }, a.frameNames);
    }
}
