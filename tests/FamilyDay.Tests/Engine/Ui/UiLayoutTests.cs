/*
 * Checks the arithmetic that turns anchors, offsets and nesting into rectangles, and window pixels
 * into reference units. Most tests call UiLayout directly with a chosen reference size; the
 * nesting test also compares the draw list with it. The Rect shorthand counts y down, while
 * anchors and offsets count it up from the bottom.
 */
using System.Numerics;
using FamilyDay.Engine.Ui;

namespace FamilyDay.Tests.Engine.Ui;

public sealed class UiLayoutTests : IDisposable
{
    readonly UiFixture _f = new();
    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData(1280, 720, 1280, 720)]
    [InlineData(1920, 1080, 1280, 720)]
    [InlineData(1000, 1000, 720, 720)]
    [InlineData(2560, 1080, 1706.6667f, 720)]
    public void Reference_is_720_high_and_follows_the_window_aspect(int w, int h, float refW, float refH)
    {
        // Width is 720 times the aspect: 2560 / 1080 * 720 gives 1706.667, compared to three
        // decimals.
        var size = UiLayout.ReferenceSize(w, h);
        Assert.Equal(refW, size.X, 3);
        Assert.Equal(refH, size.Y);
    }

    [Fact]
    public void Screen_and_reference_convert_by_the_window_height_both_ways()
    {
        // The factor is 720 / 1080, two thirds, for both axes: 960 becomes 640 and 540 becomes
        // 360.
        var reference = UiLayout.ScreenToReference(new Vector2(960, 540), 1080);
        Assert.Equal(new Vector2(640, 360), reference);
        Assert.Equal(new Vector2(960, 540), UiLayout.ReferenceToScreen(reference, 1080));
    }

    // Measured from the bottom-right anchor, a corner button keeps its size and its distance from the bottom-right corner when the window gets narrower.
    [Theory]
    [InlineData(1280, 720, 1160, 650)]
    [InlineData(720, 720, 600, 650)]
    public void Anchored_rect_keeps_to_its_corner_at_any_window_width(float refW, float refH, float x, float y)
    {
        var layer = _f.Layer("Hud");
        var button = _f.Add<Button>(layer, "Pause", -120, -70, 100, 50);
        // (1, 0) is the bottom-right corner, so x is 1280 - 120 = 1160, or 720 - 120 = 600 in the
        // narrow window, and y is 720 - 70 = 650 in both.
        button.RectAnchor = new Vector2(1, 0);

        Assert.Equal(new UiRect(x, y, 100, 50), UiLayout.RectOf(button, new Vector2(refW, refH)));
    }

    [Fact]
    public void Child_lays_out_inside_the_nearest_widget_above_it_with_anchors_counted_up_and_the_draw_list_agrees()
    {
        var layer = _f.Layer("Menu");
        var panel = _f.Add<Image>(layer, "Panel", 100, 50, 400, 200);
        var holder = _f.World.CreateObject("Holder", panel.SceneObject);
        var label = holder.AddComponent<Label>();
        label.AnchorMin = new Vector2(0, 0.5f);
        label.AnchorMax = Vector2.One;
        label.OffsetMin = new Vector2(10, 0);
        label.OffsetMax = new Vector2(-10, -5);
        // An object without a widget is passed over, so Fill gets the panel's full rect.
        var plain = _f.World.CreateObject("Plain", panel.SceneObject);
        var fill = _f.World.CreateObject("Fill", plain).AddComponent<Image>();

        // Upper half of the panel less the margins: anchors and offsets count y up from the bottom.
        var expected = new UiRect(110, 55, 380, 95);
        // The panel spans x 100 to 500 and y 50 to 250. Margins of 10 leave 110 to 490, and the
        // upper half less 5 at the top leaves 55 to 150, hence 380 by 95.
        Assert.Equal(expected, UiLayout.RectOf(label, new Vector2(1280, 720)));
        Assert.Equal(new UiRect(100, 50, 400, 200), UiLayout.RectOf(fill, new Vector2(1280, 720)));
        Assert.Contains(_f.DrawList(), e => e.Element == label && e.Rect == expected);

        // A disabled widget drops out of the drawing but still gives its children their frame.
        panel.Enabled = false;
        Assert.Contains(_f.DrawList(), e => e.Element == label && e.Rect == expected);
        Assert.DoesNotContain(_f.DrawList(), e => e.Element == panel);
    }

    [Fact]
    public void Rect_shorthand_needs_four_numbers()
    {
        var image = _f.Add<Image>(_f.Layer("Hud"), "Icon", 0, 0, 10, 10);
        Assert.Throws<ArgumentException>(() => image.Rect = [1, 2, 3]);
        // The failed assignment must leave the old rect whole, so the length has to be checked
        // before anything is written.
        Assert.Equal([0f, 0, 10, 10], image.Rect);
    }

    [Fact]
    public void Unanchored_image_fills_the_layer_like_a_fade_cover()
    {
        // No rect or anchors are set, so the defaults alone must stretch it over the layer.
        var cover = _f.World.CreateObject("Fade", _f.Layer("Top", 100).SceneObject).AddComponent<Image>();
        Assert.Equal(new UiRect(0, 0, 1280, 720), UiLayout.RectOf(cover, new Vector2(1280, 720)));
    }
}
