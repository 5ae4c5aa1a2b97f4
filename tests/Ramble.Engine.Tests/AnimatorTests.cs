/*
 * Checks keyframe playback at two levels. CurveTests compares AnimationCurve.Evaluate with values
 * worked out by hand from the keys and slopes. AnimatorTests builds a Sign with a Star child,
 * gives the Sign's KeyframeAnimator two clips, then plays a state, runs the runtime for a stretch
 * of time and reads the transforms and sprite. xUnit makes a new instance for each test, so clip
 * time starts afresh in each one.
 */
using System.Numerics;
using Ramble.Engine.UI;

namespace Ramble.Engine.Tests;

public class CurveTests
{
    private static readonly AnimationCurve Flat = new(new Keyframe(0, 0), new Keyframe(1, 1));
    /// <summary>
    /// The last two numbers of a key are its in-slope and out-slope; a key given only time and
    /// value is flat on both sides.
    /// </summary>
    private static readonly AnimationCurve Sloped = new(new Keyframe(0, 0, 0, 2), new Keyframe(1, 0));
    private static readonly AnimationCurve Stepped = new(new Keyframe(0, 3, 0, float.PositiveInfinity), new Keyframe(1, 5));
    /// <summary>
    /// The keys are out of time order on purpose. At 0.5 the segment from (0, 0) to (1, 1) gives
    /// 0.5 from the end value and -0.125 from the end key's in-slope of 1, so 0.375.
    /// </summary>
    private static readonly AnimationCurve ThreeKeys = new(new Keyframe(2, 4), new Keyframe(0, 0), new Keyframe(1, 1, 1, 1));

    public static TheoryData<string, float, float> Points() => new()
    {
        // At the keys, and held outside them.
        { "flat", 0f, 0f }, { "flat", 1f, 1f }, { "flat", -5f, 0f }, { "flat", 9f, 1f },
        // Between keys, the Hermite cubic: flat tangents give 3s² - 2s³.
        { "flat", 0.5f, 0.5f }, { "flat", 0.25f, 0.15625f },
        // An out-slope of 2 from a key at 0 back to 0: 2(s³ - 2s² + s).
        { "sloped", 0.5f, 0.25f },
        // An infinite slope holds the key's value until the next key.
        { "stepped", 0.99f, 3f }, { "stepped", 1f, 5f },
        // Keys given out of order are sorted; the middle key's slopes shape both sides.
        { "three", 1f, 1f }, { "three", 2f, 4f }, { "three", 0.5f, 0.375f },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void A_curve_passes_through_its_keys_and_follows_their_slopes_between(string curve, float time, float value)
    {
        // Theory data carries a name rather than the curve itself; any name not listed falls to
        // ThreeKeys.
        var c = curve switch { "flat" => Flat, "sloped" => Sloped, "stepped" => Stepped, _ => ThreeKeys };
        Assert.Equal(value, c.Evaluate(time), 5);
    }

    [Fact]
    public void A_linear_curve_is_straight_and_an_empty_one_is_zero()
    {
        // The arguments are start time, start value, end time and end value, so this line climbs 2
        // a second: 1 + 2 × 0.5 = 2 and 1 + 2 × 1.5 = 4.
        var line = AnimationCurve.Linear(0, 1, 2, 5);
        Assert.Equal(2f, line.Evaluate(0.5f), 5);
        Assert.Equal(4f, line.Evaluate(1.5f), 5);
        Assert.Equal(0f, new AnimationCurve().Evaluate(3f));
    }
}

public class AnimatorTests : IDisposable
{
    /// <summary>
    /// A field initialiser runs before the constructor body, so the runtime exists by the time the
    /// scene objects are made.
    /// </summary>
    private readonly Runtime _rt = new();
    private readonly SceneObject _sign;
    private readonly KeyframeAnimator _animator;

    public AnimatorTests()
    {
        _sign = new SceneObject("Sign");
        var star = new SceneObject("Star");
        star.transform.SetParent(_sign.transform);
        var sprite = star.AddComponent<UISprite>();
        sprite.atlas = DrawingFixtures.SmallAtlas();
        sprite.spriteName = "a";
        _animator = _sign.AddComponent<KeyframeAnimator>();
        _animator.clips = new[]
        {
            new KeyframeClip
            {
                name = "Shake",
                tracks = new[]
                {
                    new KeyframeTrack
                    {
                        // Position goes right in the first half second and up in the second, so X
                        // and Y tell which pair of keys is being blended. This track has no path
                        // and moves the animator's own object.
                        position = new[] { new Vector3Key(0, Vector3.Zero), new Vector3Key(0.5f, new Vector3(2, 0, 0)), new Vector3Key(1, new Vector3(2, 4, 0)) },
                        rotation = new[] { new FloatKey(0, 0), new FloatKey(1, 90) },
                    },
                },
            },
            new KeyframeClip
            {
                name = "Twinkle",
                loop = true,
                tracks = new[]
                {
                    new KeyframeTrack
                    {
                        // The path is looked up from the animator's object, so this track drives
                        // the child and leaves the Sign alone.
                        path = "Star",
                        scale = new[] { new Vector3Key(0, Vector3.One), new Vector3Key(1, new Vector3(3)) },
                        alpha = new[] { new FloatKey(0, 1), new FloatKey(1, 0) },
                        sprite = new[] { new SpriteKey(0, "a"), new SpriteKey(0.5f, "b") },
                    },
                },
            },
        };
    }

    public void Dispose() => _rt.Dispose();

    private UISprite Star => _sign.transform.Find("Star")!.gameObject.GetComponent<UISprite>()!;

    [Fact]
    public void Playing_a_state_blends_its_keys_in_straight_lines_and_a_play_once_clip_holds_its_end()
    {
        _animator.Play("Shake");
        Assert.Equal("Shake", _animator.currentState);
        // A quarter second is halfway to the key at 0.5, so X is 1. Half a second later, at 0.75,
        // Y is halfway from 0 to 4 and the turn is 0.75 × 90 = 67.5.
        _rt.Run(0.25f);
        Assert.Equal(new Vector3(1, 0, 0), _sign.transform.localPosition, new VectorTolerance(1e-4f));
        _rt.Run(0.5f);
        Assert.Equal(new Vector3(2, 2, 0), _sign.transform.localPosition, new VectorTolerance(1e-4f));
        Assert.Equal(67.5f, _sign.transform.localEulerAngles.Z, 3);
        _rt.Run(1f);
        Assert.Equal(new Vector3(2, 4, 0), _sign.transform.localPosition);
        Assert.Equal(90f, _sign.transform.localEulerAngles.Z, 3);
        // A finished clip stops playing but stays the current state, so the two properties answer
        // different questions.
        Assert.False(_animator.isPlaying);
        Assert.Equal("Shake", _animator.currentState);

        _animator.Play("Shake");
        // No step runs between Play and this check: Play itself poses the object at time 0.
        Assert.Equal(Vector3.Zero, _sign.transform.localPosition);
    }

    [Fact]
    public void A_looping_clip_animates_a_child_by_path_and_starts_over()
    {
        _animator.Play("Twinkle");
        _rt.Run(0.25f);
        // At 0.25 the scale is 1 + 0.25 × 2 = 1.5 and alpha is 0.75. Sprite names cannot be
        // blended, so "a" holds until the key at 0.5.
        Assert.Equal(1.5f, Star.transform.localScale.X, 3);
        Assert.Equal(0.75f, Star.color.a, 3);
        Assert.Equal("a", Star.spriteName);
        _rt.Run(0.5f);
        Assert.Equal("b", Star.spriteName);
        // The total is now 1.25 s, which wraps to 0.25 in the one-second clip and gives the first
        // values again.
        _rt.Run(0.5f);
        Assert.Equal(1.5f, Star.transform.localScale.X, 3);
        Assert.Equal("a", Star.spriteName);
        Assert.True(_animator.IsPlaying("Twinkle"));
    }

    [Fact]
    public void An_unknown_state_warns_and_changes_nothing()
    {
        var warnings = _rt.Capture(LogLevel.Warning);
        _animator.Play("Shake");
        _rt.Run(0.5f);
        _animator.Play("Dance");
        Assert.Single(warnings, w => w.Contains("Dance"));
        Assert.Equal("Shake", _animator.currentState);
        _rt.Run(0.25f);
        // Shake has run 0.5 + 0.25 s, where Y is 2. A restart by the failed Play would have left Y
        // at 0.
        Assert.Equal(2f, _sign.transform.localPosition.Y, 3);
    }

    [Fact]
    public void Switching_it_off_freezes_it_and_switching_it_on_goes_on()
    {
        _animator.Play("Shake");
        _rt.Run(0.25f);
        _animator.enabled = false;
        _rt.Run(1f);
        // X is still the 1 reached at 0.25 s. After switching on, another 0.25 s brings the clip
        // to 0.5, where X is 2.
        Assert.Equal(1f, _sign.transform.localPosition.X, 3);
        _animator.enabled = true;
        _rt.Run(0.25f);
        Assert.Equal(2f, _sign.transform.localPosition.X, 3);
    }

    [Fact]
    public void It_runs_on_game_time_unless_it_ignores_the_time_scale()
    {
        _animator.Play("Shake");
        // With the scale at 0 game time stands still, yet Run still passes real time, which is
        // what the animator follows once it ignores the scale.
        _rt.Clock.timeScale = 0f;
        _rt.Run(0.5f);
        Assert.Equal(0f, _sign.transform.localPosition.X);
        _animator.ignoreTimeScale = true;
        _rt.Run(0.5f);
        Assert.Equal(2f, _sign.transform.localPosition.X, 3);
    }

    [Fact]
    public void The_default_state_plays_when_it_is_first_enabled()
    {
        var o = new SceneObject("Lamp");
        // The object is inactive while the component is added, so clips and defaultState are in
        // place before its first enabling. On an active object, enabling could come before either
        // was set.
        o.SetActive(false);
        var a = o.AddComponent<KeyframeAnimator>();
        a.clips = _animator.clips;
        a.defaultState = "Shake";
        o.SetActive(true);
        Assert.Equal("Shake", a.currentState);
    }
}
