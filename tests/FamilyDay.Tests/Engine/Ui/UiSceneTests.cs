/*
 * Checks that widgets described in scene files work like those built in code, with their events
 * wired to operations on other objects. Each test writes a scene, loads it into a world that reads
 * from the temporary files, plays pointer input and reads what the probe collected. The probe is
 * the event target: the scene names its type, its Pick operation and the argument to pass.
 */
using System.Numerics;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Data;
using FamilyDay.Engine.Ui;

namespace FamilyDay.Tests.Engine.Ui;

public sealed class UiSceneTests : IDisposable
{
    readonly SceneFiles _files = new();
    readonly TestWorld _t;

    /// <summary>
    /// The files come from a field initialiser, which runs before this body, so their root is ready
    /// for the world.
    /// </summary>
    public UiSceneTests() => _t = new TestWorld(new JsonSceneSource(_files.Root));

    public void Dispose()
    {
        // Reverse order of creation: the world goes before the files it reads from.
        _t.Dispose();
        _files.Dispose();
    }

    public sealed class UiClickProbe : Behaviour
    {
        public readonly List<string> Picked = [];
        public void Pick(string what) => Picked.Add(what);
    }

    [Fact]
    public void Widgets_placed_in_a_scene_file_by_rect_shorthand_are_clicked_through_the_pointer_path()
    {
        _files.Scene("Menu", """
            { 'scene': 'Menu', 'assets': {}, 'objects': [
              { 'name': 'Game', 'components': [ { 'type': 'UiClickProbe' } ] },
              { 'name': 'Canvas', 'components': [ { 'type': 'UiLayer' } ], 'children': [
                { 'name': 'Ok', 'components': [ { 'type': 'Button', 'RectAnchor': [1, 0], 'Rect': [-220, -100, 200, 80],
                    'OnClick': [ { 'target': 'Game', 'operation': 'Pick', 'arg': 'ok' } ] } ] },
                { 'name': 'Title', 'components': [ { 'type': 'Label', 'Text': 'Hi', 'Rect': [40, 20, 400, 60] } ] } ] } ] }
            """);
        _t.World.LoadSceneNow("Menu");

        UiRect RectOf(string path) => UiLayout.RectOf(_t.World.Find(path)!.GetComponent<UiElement>()!, new(1280, 720));
        // Anchored bottom right: 1280 - 220 = 1060 and 720 - 100 = 620. Title has no anchor, so
        // its numbers count from the top left.
        Assert.Equal(new UiRect(1060, 620, 200, 80), RectOf("Canvas/Ok"));
        Assert.Equal(new UiRect(40, 20, 400, 60), RectOf("Canvas/Title"));
        UiDriver.Click(_t.World, "Canvas/Ok");
        Assert.Equal(["ok"], _t.World.Find("Game")!.GetComponent<UiClickProbe>()!.Picked);
    }

    [Fact]
    public void A_hold_button_from_a_scene_file_runs_its_press_and_release_operations_as_the_pointer_holds_it_and_lets_go()
    {
        _files.Scene("Pump", """
            { 'scene': 'Pump', 'assets': {}, 'objects': [
              { 'name': 'Game', 'components': [ { 'type': 'UiClickProbe' } ] },
              { 'name': 'Canvas', 'components': [ { 'type': 'UiLayer' } ], 'children': [
                { 'name': 'Refuel', 'components': [ { 'type': 'HoldButton', 'Rect': [100, 100, 200, 100],
                    'OnPress': [ { 'target': 'Game', 'operation': 'Pick', 'arg': 'press' } ],
                    'OnRelease': [ { 'target': 'Game', 'operation': 'Pick', 'arg': 'release' } ] } ] } ] } ] }
            """);
        _t.World.LoadSceneNow("Pump");
        var input = _t.World.Input;
        void Pointer(float x, float y, bool down)
        {
            // Both edges compare the new state with the previous frame's, so they must be worked
            // out before PointerDown is overwritten.
            input.PointerPressed = down && !input.PointerDown;
            input.PointerReleased = !down && input.PointerDown;
            input.PointerDown = down;
            input.Pointer = new Vector2(x, y);
            _t.Step();
        }

        Pointer(200, 150, down: true);
        Pointer(210, 150, down: true);
        // The button spans x 100 to 300, so sliding off to 600 releases it although the pointer is
        // still down. Sliding back on presses it again, and the real release ends that: two pairs
        // from one long hold. The small move to 210 adds nothing.
        Pointer(600, 150, down: true);
        Pointer(200, 150, down: true);
        Pointer(200, 150, down: false);

        Assert.Equal(["press", "release", "press", "release"], _t.World.Find("Game")!.GetComponent<UiClickProbe>()!.Picked);
    }
}
