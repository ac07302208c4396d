/*
 * Checks what the UI hands to the renderer: which widgets are listed, in what order, and with what
 * data. The tests build layers through the fixture, ask it for a fresh draw list and compare the
 * entries.
 */
using FamilyDay.Engine.Rendering;
using FamilyDay.Engine.Ui;

namespace FamilyDay.Tests.Engine.Ui;

public sealed class UiDrawListTests : IDisposable
{
    readonly UiFixture _f = new();
    public void Dispose() => _f.Dispose();

    [Fact]
    public void Draws_layers_by_sort_order_then_hierarchy_leaving_out_what_is_off()
    {
        // Made first but expected last, so sort order has to outrank creation order.
        var fade = _f.Layer("Fade", sortOrder: 100);
        _f.Add<Image>(fade, "Cover", 0, 0, 1280, 720).Color = Color.Black;
        var hud = _f.Layer("Hud");
        var panel = _f.Add<Image>(hud, "Panel", 0, 0, 400, 300);
        _f.Add<Label>(panel, "Title", 0, 0, 400, 50).Text = "Level 1";
        _f.Add<Button>(panel, "Hidden", 0, 0, 10, 10).SceneObject.SetActive(false);
        _f.Add<Image>(panel, "Off", 0, 0, 10, 10).Enabled = false;
        // A layer nested in another one's object sorts by its own number: Close (50) comes after
        // the whole HUD (0), even after Volume, which was added later, and before Cover (100).
        var nested = _f.World.CreateObject("Popup", hud.SceneObject).AddComponent<UiLayer>();
        nested.SortOrder = 50;
        _f.Add<Button>(nested, "Close", 0, 0, 10, 10);
        _f.Add<Slider>(hud, "Volume", 0, 400, 300, 20).Value = 0.4f;
        var off = _f.Layer("Off", sortOrder: 200);
        _f.Add<Image>(off, "Nothing", 0, 0, 10, 10);
        off.SceneObject.SetActive(false);

        var entries = _f.DrawList();
        Assert.Equal(["Panel", "Title", "Volume", "Close", "Cover"], entries.Select(e => e.Element.SceneObject.Name));
        Assert.Equal([UiDrawKind.Image, UiDrawKind.Label, UiDrawKind.Slider, UiDrawKind.Button, UiDrawKind.Image], entries.Select(e => e.Kind));
        Assert.Equal("Level 1", entries[1].Text);
        // The slider's value travels as the entry's fill.
        Assert.Equal(0.4f, entries[2].Fill);
        Assert.Equal(Color.Black, entries[4].Color);
    }

    [Theory]
    [InlineData(TextVerticalAlign.Middle)]
    [InlineData(TextVerticalAlign.Top)]
    public void A_label_hands_its_vertical_alignment_to_the_renderer(TextVerticalAlign align)
    {
        var hud = _f.Layer("Hud");
        var label = _f.Add<Label>(hud, "Controls", 0, 0, 400, 300);
        label.VerticalAlign = align;
        // Single also fails if the label yields no entry or more than one.
        Assert.Equal(align, _f.DrawList().Single().VerticalAlign);
    }
}
