using System.Numerics;
using Ramble.Engine.UI;

namespace Ramble.Engine.Tests;

public class PanelTests : IDisposable
{
    private readonly Runtime _rt = new();

    public void Dispose() => _rt.Dispose();

    private static SceneObject Child(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        o.transform.SetParent(parent.transform, false);
        return o;
    }

    [Theory]
    [InlineData(1280, 720, 1, 1, 512, 288)]
    [InlineData(1024, 768, 1, 1, 512, 384)]
    [InlineData(720, 1280, -1, 1, -512, 910.2222)]
    [InlineData(1024, 768, 0, -1, 0, -384)]
    // A view's own corner (a card's close button) stays at the reference screen's edge in a tall window.
    [InlineData(720, 1280, -1, 1, -512, 384, true)]
    [InlineData(1280, 720, -1, 1, -512, 288, true)]
    [InlineData(1024, 768, 1, -1, 512, -384, true)]
    public void An_anchor_keeps_its_widgets_on_the_screen_edge_whatever_its_shape(int width, int height, int horizontal, int vertical, float x, float y, bool withinReference = false)
    {
        _rt.ScreenWidth = 1280;
        _rt.ScreenHeight = 720;
        var corner = new SceneObject("Corner");
        corner.transform.localPosition = new Vector3(0, 0, 3);
        var anchor = corner.AddComponent<UIAnchor>();
        (anchor.horizontal, anchor.vertical, anchor.withinReference) = (horizontal, vertical, withinReference);
        _rt.ScreenWidth = width;
        _rt.ScreenHeight = height;
        _rt.Step();

        Assert.Equal(x, corner.transform.localPosition.X, 3);
        Assert.Equal(y, corner.transform.localPosition.Y, 3);
        Assert.Equal(3, corner.transform.localPosition.Z);
    }

    [Fact]
    public void Nested_panels_multiply_alpha_intersect_clips_and_order_their_widgets_by_depth()
    {
        var outer = new SceneObject("Outer");
        outer.transform.localScale = new Vector3(0.5f);
        var op = outer.AddComponent<UIPanel>();
        (op.alpha, op.depth, op.clipping, op.clipSize) = (0.5f, 1, true, new Vector2(100, 100));
        var inner = Child(outer, "Inner");
        inner.transform.localPosition = new Vector3(40, 0, 0);
        var ip = inner.AddComponent<UIPanel>();
        (ip.alpha, ip.depth, ip.clipping, ip.clipSize) = (0.5f, 3, true, new Vector2(40, 200));
        var outerSprite = Child(outer, "Back").AddComponent<SpriteRenderer>();
        var innerSprite = Child(inner, "Item").AddComponent<SpriteRenderer>();
        innerSprite.sortingOrder = 2;
        var loose = new SceneObject("World").AddComponent<SpriteRenderer>();
        _rt.Step();

        Assert.Equal((0.5f, 0.25f, 1f), (outerSprite.inheritedAlpha, innerSprite.inheritedAlpha, loose.inheritedAlpha));
        // Outer clip: ±50 local at half scale = ±25 world. Inner: x 40±20, y ±100 local, at half scale.
        Assert.Equal(new Bounds2D(new Vector2(-25, -25), new Vector2(25, 25)), outerSprite.worldClip);
        Assert.Equal(new Bounds2D(new Vector2(10, -25), new Vector2(25, 25)), innerSprite.worldClip);
        Assert.Null(loose.worldClip);
        Assert.Equal((1000, 3002, 0), (outerSprite.drawOrder, innerSprite.drawOrder, loose.drawOrder));
        Assert.Equal(0.25f, ip.finalAlpha);
    }

    [Fact]
    public void Clips_that_miss_each_other_leave_nothing_to_draw_and_a_disabled_panel_has_no_effect()
    {
        var outer = new SceneObject("Outer").AddComponent<UIPanel>();
        (outer.clipping, outer.clipSize) = (true, new Vector2(10, 10));
        var inner = Child(outer.gameObject, "Inner");
        inner.transform.localPosition = new Vector3(100, 0, 0);
        var ip = inner.AddComponent<UIPanel>();
        (ip.clipping, ip.clipSize, ip.alpha) = (true, new Vector2(10, 10), 0.5f);
        var sprite = Child(inner, "Item").AddComponent<SpriteRenderer>();
        _rt.Step();
        Assert.Equal(Vector2.Zero, sprite.worldClip!.Value.size);

        ip.enabled = false;
        _rt.Step();
        Assert.Equal(new Bounds2D(new Vector2(-5), new Vector2(5)), sprite.worldClip);
        Assert.Equal(1f, sprite.inheritedAlpha);

        sprite.transform.SetParent(null);
        _rt.Step();
        Assert.Equal((null, 1f, 0), (sprite.worldClip, sprite.inheritedAlpha, sprite.panelOrder));
    }
}

public class SpriteWidgetTests : IDisposable
{
    private readonly Runtime _rt = new();

    public void Dispose() => _rt.Dispose();

    [Fact]
    public void A_sprite_widget_picks_its_region_by_name_and_sizes_itself_pixel_perfect()
    {
        var warnings = _rt.Capture(LogLevel.Warning);
        var s = new SceneObject("Icon").AddComponent<UISprite>();
        s.atlas = DrawingFixtures.SmallAtlas();
        s.spriteName = "a";
        s.MakePixelPerfect();
        Assert.Equal((10, 20), (s.width, s.height));
        Assert.Equal(new Vector2(10, 20), s.DrawSize);

        s.spriteName = "b";
        _rt.Step();
        Assert.Equal("b", s.sprite!.name);
        Assert.Equal(new Vector2(10, 20), s.DrawSize);
        s.MakePixelPerfect();
        Assert.True(s.TryGetBounds(out var b));
        Assert.Equal(new Vector2(30, 12), b.size);

        s.spriteName = "missing";
        _rt.Run(0.1f);
        Assert.Null(s.GetAtlasSprite());
        Assert.False(s.TryGetBounds(out _));
        Assert.Single(warnings, w => w.Contains("missing"));
    }

    [Fact]
    public void A_texture_widget_takes_a_picture_at_run_time()
    {
        var t = new SceneObject("Banner").AddComponent<UITexture>();
        Assert.False(t.TryGetBounds(out _));
        t.mainTexture = DrawingFixtures.Picture(320, 50);
        t.MakePixelPerfect();
        Assert.True(t.TryGetBounds(out var b));
        Assert.Equal(new Vector2(320, 50), b.size);
    }
}

public class TextLayoutTests
{
    /// <summary>Every character one unit wide at size 1.</summary>
    private sealed class Monospace : ITextMeasurer
    {
        public float Width(ReadOnlySpan<char> text, float fontSize, bool bold) => text.Length * fontSize;
    }

    [Theory]
    [InlineData("hello world", 0f, "hello world")]
    [InlineData("hello world", 7f, "hello|world")]
    [InlineData("a bb ccc dd", 4f, "a bb|ccc|dd")]
    [InlineData("abcdefgh", 3f, "abc|def|gh")]
    [InlineData("one\ntwo\r\n\nthree", 0f, "one|two||three")]
    [InlineData("你好世界", 2f, "你好|世界")]
    [InlineData("go 恐竜だ", 4f, "go 恐|竜だ")]
    [InlineData("hi    there", 5f, "hi|there")]
    public void Text_breaks_at_new_lines_between_words_and_inside_words_too_long_for_a_line(string text, float width, string expected)
    {
        var lines = new List<TextLine>();
        TextLayout.Build(text, 1f, width, TextAlignment.Left, 1f, false, new Monospace(), lines);
        Assert.Equal(expected, string.Join("|", lines.Select(l => text.Substring(l.start, l.length))));
    }

    [Theory]
    [InlineData(TextAlignment.Left, 0f, 0f)]
    [InlineData(TextAlignment.Center, -2f, -1f)]
    [InlineData(TextAlignment.Right, -4f, -2f)]
    public void Lines_are_placed_by_the_alignment_and_stacked_around_the_middle(TextAlignment alignment, float firstX, float secondX)
    {
        var lines = new List<TextLine>();
        var size = TextLayout.Build("abcd ef", 0.5f, 2.5f, alignment, 1.5f, false, new Monospace(), lines);
        Assert.Equal(new Vector2(2f, 1.5f), size);
        Assert.Equal((firstX / 2f, 0.375f), (lines[0].x, lines[0].y));
        Assert.Equal((secondX / 2f, -0.375f), (lines[1].x, lines[1].y));
    }

    [Fact]
    public void A_label_measures_with_the_runtime_measurer_and_wraps_its_bounds()
    {
        using var rt = new Runtime();
        rt.TextMeasurer = new Monospace();
        var label = new SceneObject(rt, "Title").AddComponent<Label>();
        (label.text, label.fontSize, label.maxWidth, label.alignment) = ("big red dinosaur", 1f, 9f, TextAlignment.Left);
        Assert.Equal(2, label.Layout().Count);
        Assert.True(label.TryGetBounds(out var b));
        Assert.Equal(new Bounds2D(new Vector2(0, -1), new Vector2(8, 1)), b);
        label.text = "";
        Assert.False(label.TryGetBounds(out _));
    }
}

public class ScrollViewTests : IDisposable
{
    // 1000 × 500 pixels: 1024 UI units wide, 512 tall, so one pixel is 1.024 UI units.
    private readonly Runtime _rt = new(new RuntimeOptions { ScreenWidth = 1000, ScreenHeight = 500 });
    private readonly UIScrollView _view;
    private readonly Transform _content;

    public ScrollViewTests()
    {
        var root = new SceneObject("UI Root");
        root.AddComponent<UIRoot>();
        var cam = new SceneObject("UICamera");
        cam.transform.SetParent(root.transform);
        cam.AddComponent<Camera>().orthographicSize = 1;

        var list = new SceneObject("List");
        list.transform.SetParent(root.transform, false);
        var panel = list.AddComponent<UIPanel>();
        (panel.clipping, panel.clipSize) = (true, new Vector2(200, 200));
        list.AddComponent<BoxCollider>().size = new Vector2(200, 200);
        _view = list.AddComponent<UIScrollView>();
        _view.enabled = false;

        // Five rows of 100 units, from the view's top edge downwards: 500 units, 300 hidden.
        var content = new SceneObject("Content");
        content.transform.SetParent(list.transform, false);
        for (int i = 0; i < 5; i++)
        {
            var row = new SceneObject("Row" + i);
            row.transform.SetParent(content.transform, false);
            row.transform.localPosition = new Vector3(0, 50 - 100 * i, 0);
            var s = row.AddComponent<UISprite>();
            s.atlas = DrawingFixtures.SmallAtlas();
            (s.spriteName, s.width, s.height) = ("a", 200, 100);
            row.AddComponent<BoxCollider>().size = new Vector2(200, 100);
            row.AddComponent<UIDragScrollView>();
        }
        _content = content.transform;
        _view.enabled = true;
        _rt.Step();
    }

    public void Dispose() => _rt.Dispose();

    private float Offset => _content.localPosition.Y;

    private void Drag(float pixelsUp, int frames)
    {
        var at = new Vector2(500, 250);
        _rt.Input.FingerDown(0, at);
        _rt.Step();
        for (int i = 1; i <= frames; i++)
        {
            _rt.Input.FingerMove(0, at + new Vector2(0, pixelsUp * i / frames));
            _rt.Step();
        }
        _rt.Input.FingerUp(0, at + new Vector2(0, pixelsUp));
        _rt.Step();
    }

    [Fact]
    public void Dragging_an_item_scrolls_the_content_and_the_glide_slows_to_a_stop()
    {
        Drag(50f, 5);
        float released = Offset;
        Assert.InRange(released, 51.2f, 70f);
        Assert.True(_view.velocity > 0f);
        _rt.Run(0.5f);
        Assert.True(Offset > released);
        _rt.Run(3f);
        Assert.Equal(0f, _view.velocity);
        float rest = Offset;
        _rt.Run(0.5f);
        Assert.Equal(rest, Offset);
    }

    [Fact]
    public void The_content_cannot_leave_a_gap_at_either_end()
    {
        Drag(-100f, 2);
        _rt.Run(2f);
        Assert.Equal(0f, Offset, 3);
        Drag(2000f, 2);
        _rt.Run(2f);
        Assert.Equal(300f, Offset, 3);
        Assert.Equal(0f, _view.velocity);
    }

    [Fact]
    public void A_finger_held_still_before_release_leaves_no_glide_and_a_tap_still_clicks()
    {
        int clicks = 0;
        for (int i = 0; i < _content.childCount; i++) UIEventListener.Get(_content.GetChild(i).gameObject).onClick = _ => clicks++;
        var at = new Vector2(500, 250);
        _rt.Input.FingerDown(0, at);
        _rt.Step();
        _rt.Input.FingerMove(0, at + new Vector2(0, 40));
        _rt.Step();
        _rt.Run(0.5f);
        _rt.Input.FingerUp(0, at + new Vector2(0, 40));
        _rt.Step();
        float rest = Offset;
        _rt.Run(0.5f);
        Assert.Equal(rest, Offset);
        Assert.Equal(0, clicks);

        _rt.Input.FingerDown(0, at);
        _rt.Step();
        _rt.Input.FingerUp(0, at);
        _rt.Step();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Reset_puts_the_top_of_the_content_on_the_top_of_the_view()
    {
        _content.localPosition = new Vector3(0, 170, 0);
        _view.ResetPosition();
        Assert.Equal(0f, Offset, 3);
    }
}

public sealed class AddChildTests
{
    [Fact]
    public void A_child_from_a_template_sits_at_its_parents_origin_on_its_parents_layer()
    {
        using var content = new TestContent().Write("Resources/Panel.json", """
            { "name": "Panel", "layer": 0, "position": [30, 40, 0], "scale": [2, 2, 1], "rotation": [0, 0, 45],
              "children": [ { "name": "Caption", "position": [0, 10, 0] } ] }
            """);
        using var rt = content.NewRuntime();
        var root = new SceneObject("UI Root") { layer = 5 };
        root.transform.localPosition = new Vector3(100, 0, 0);
        var template = Resources.Load<Content.Template>("Panel")!;

        var panel = UITools.AddChild(root, template);

        Assert.Equal("Panel(Clone)", panel.name);
        Assert.Same(root.transform, panel.transform.parent);
        Assert.Equal((Vector3.Zero, Vector3.Zero, Vector3.One), (panel.transform.localPosition, panel.transform.localEulerAngles, panel.transform.localScale));
        Assert.Equal(5, panel.layer);
        // The template's own children keep their places.
        Assert.Equal(new Vector3(100, 10, 0), panel.transform.Find("Caption")!.position);
    }

    [Theory]
    // panels already under the root, the view's root panel (null: none) and nested one: their depths after opening
    [InlineData(new int[0], null, 0, 1, 1)]
    [InlineData(new[] { 2, 0 }, null, 3, 3, 6)]
    [InlineData(new[] { 1 }, 5, 6, 5, 6)]
    [InlineData(new[] { 4 }, 2, 1, 6, 5)]
    public void A_modal_view_lifts_its_panels_together_above_every_panel_beneath_it(int[] beneath, int? rootDepth, int nestedDepth, int rootAfter, int nestedAfter)
    {
        string rootPanel = rootDepth is int d ? $$"""{ "type": "UIPanel", "depth": {{d}} }""" : "";
        using var content = new TestContent().Write("Resources/View.json", $$"""
            { "name": "View", "components": [ {{rootPanel}} ],
              "children": [ { "name": "Dim", "components": [ { "type": "SpriteRenderer", "sortingOrder": 20 } ] },
                { "name": "List", "components": [ { "type": "UIPanel", "depth": {{nestedDepth}}, "clipping": true } ] } ] }
            """);
        using var rt = content.NewRuntime();
        var root = new SceneObject("UI Root");
        foreach (int depth in beneath)
        {
            var other = new SceneObject("Screen");
            other.transform.SetParent(root.transform, false);
            other.AddComponent<UIPanel>().depth = depth;
        }
        var view = UITools.AddModal(root, Resources.Load<Content.Template>("View")!);

        Assert.Equal((rootAfter, nestedAfter), (view.GetComponent<UIPanel>()!.depth, view.transform.Find("List")!.gameObject.GetComponent<UIPanel>()!.depth));
    }
}
