/*
 * Checks that JsonSceneSource turns scene, prefab and asset files into live objects, and that a
 * faulty file fails with a message saying where. Most tests pass JSON to the Load helper, which
 * writes it as the scene "Test" and loads it into a TestWorld reading from the same folder. They
 * then inspect the probe components, whose fields hold the bound values and whose static Woken
 * list gives the order of waking. The later tests cover failed loads, switching scenes and file
 * encoding.
 */
using System.Numerics;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Data;
using FamilyDay.Engine.Rendering;
using FamilyDay.Engine.Ui;

namespace FamilyDay.Tests.Engine.Data;

public sealed class JsonSceneSourceTests : IDisposable
{
    readonly SceneFiles _files = new();
    readonly TestWorld _t;

    public JsonSceneSourceTests()
    {
        _t = new TestWorld(new JsonSceneSource(_files.Root));
        // The list is static and may still hold paths from an earlier test.
        BindProbe.Woken.Clear();
    }

    public void Dispose()
    {
        // The world goes first, while the folder its scene source reads from still exists.
        _t.Dispose();
        _files.Dispose();
    }

    /// <summary>
    /// Writes the scene file anew, loads it at once and returns the first root, so a test can have
    /// the object it cares about listed first. Shared assets and prefabs must be written before the
    /// call.
    /// </summary>
    SceneObject Load(string objects, string assets = "{}")
    {
        _files.Scene("Test", $"{{ 'scene': 'Test', 'assets': {assets}, 'objects': {objects} }}");
        _t.World.LoadSceneNow("Test");
        return _t.World.Roots[0];
    }

    [Fact]
    public void Every_value_kind_binds_to_its_field()
    {
        // The material names a texture from a section further down, so assets may refer to ones
        // that come later in the file.
        _files.SharedAssets("{ 'materials': { 'Shared': { 'Color': '#102030', 'MainTexture': 'Stone' } }, 'textures': { 'Stone': { 'Recipe': 'solid' } } }");
        // The probe on A refers to B and B/C, which are listed after it, and B is inactive, so
        // references must reach later and inactive objects alike.
        var root = Load("""
            [ { 'name': 'A', 'tag': 'Player', 'position': [1, 2, 3], 'rotation': [0, 90, 0], 'scale': [2, 2, 2],
                'components': [ { 'type': 'BindProbe', 'enabled': false,
                  'Count': 7, 'Speed': 2.5, 'Precise': 0.125, 'Flag': true, 'Text': 'hi', 'Mood': 'Busy',
                  'Tint': '#ff8000', 'Glass': '#00000080', 'Size': [4, 5], 'Offset': [1, 0, -1], 'Maybe': null,
                  'Picture': 'Bricks', 'Paint': 'Shared', 'Other': 'B/C', 'Partner': 'B', 'Caption': 'B/C',
                  'Steps': [3, 1, 2], 'Stops': ['B', 'B/C'], 'Buttons': [], 'Title': 'Boss' } ] },
              { 'name': 'B', 'active': false, 'components': [ { 'type': 'BindProbe' } ],
                'children': [ { 'name': 'C', 'components': [ { 'type': 'Label', 'Text': 'caption' } ] } ] } ]
            """, "{ 'textures': { 'Bricks': { 'Recipe': 'checks', 'ColorA': '#aa5533', 'Size': 32 } } }");

        var p = root.GetComponent<BindProbe>()!;
        var b = _t.World.Find("B")!;
        var c = _t.World.Find("B/C")!;
        Assert.Equal(("Player", new Vector3(1, 2, 3), new Vector3(2, 2, 2)), (root.Tag, root.Transform.LocalPosition, root.Transform.LocalScale));
        // The file gives degrees around each axis, while the transform holds the rotation made
        // from them.
        Assert.Equal(Transform.FromEulerDegrees(new Vector3(0, 90, 0)), root.Transform.LocalRotation);
        Assert.False(p.Enabled);
        Assert.False(b.ActiveSelf);
        Assert.Equal((7, 2.5f, 0.125, true, "hi", ProbeMood.Busy), (p.Count, p.Speed, p.Precise, p.Flag, p.Text, p.Mood));
        // A colour of six digits gets full alpha; with eight, the last two are the alpha, so 80
        // becomes 128.
        Assert.Equal((new Color(255, 128, 0), new Color(0, 0, 0, 128)), (p.Tint, p.Glass));
        Assert.Equal((new Vector2(4, 5), new Vector3(1, 0, -1)), (p.Size, p.Offset));
        // The field starts at 5, so null here was really set by the file.
        Assert.Null(p.Maybe);
        Assert.Equal(("Bricks", "checks", new Color(0xaa, 0x55, 0x33), 32), (p.Picture!.Name, p.Picture.Recipe, p.Picture.ColorA, p.Picture.Size));
        // This material comes from the shared file while the texture above comes from the scene's
        // own assets, so both places are searched.
        Assert.Equal((new Color(0x10, 0x20, 0x30), "Stone"), (p.Paint!.Color, p.Paint.MainTexture!.Name));
        // One path gives different things by the type of the field: "B/C" is the object itself for
        // Other and its Label component for Caption.
        Assert.Same(c, p.Other);
        Assert.Same(b.GetComponent<BindProbe>(), p.Partner);
        Assert.Same(c.GetComponent<Label>(), p.Caption);
        Assert.Equal([3, 1, 2], p.Steps);
        Assert.Equal([b, c], p.Stops);
        Assert.Empty(p.Buttons);
        Assert.Equal("Boss", p.Title);
    }

    [Fact]
    public void Prefab_instances_take_the_entry_overrides_and_keep_their_own_relative_references()
    {
        // The Wheel child is itself an instance of another prefab, Hub, so this covers nesting as
        // well as overrides.
        _files.Prefab("Cart", """
            { 'assets': { 'materials': { 'Paint': { 'Color': '#ff0000' } } },
              'object': { 'name': 'CartRoot', 'tag': 'Vehicle', 'position': [9, 9, 9],
                'components': [ { 'type': 'BindProbe', 'Other': './Wheel', 'Paint': 'Paint', 'Count': 1 } ],
                'children': [ { 'name': 'Wheel', 'prefab': 'Hub', 'position': [0, 1, 0] } ] } }
            """);
        // Inside a prefab, "./" alone stands for the root of the instance, here the object that
        // ends up being named Wheel.
        _files.Prefab("Hub", "{ 'object': { 'name': 'HubRoot', 'components': [ { 'type': 'BindProbe', 'Other': './' } ] } }");
        Load("""
            [ { 'name': 'Red', 'prefab': 'Cart', 'position': [1, 0, 0],
                'components': [ { 'type': 'Label', 'Text': 'extra' } ], 'children': [ { 'name': 'Flag' } ] },
              { 'name': 'Blue', 'prefab': 'Cart', 'active': false } ]
            """);

        var red = _t.World.Find("Red")!;
        var blue = _t.World.Find("Blue")!;
        // Red gives a position, which replaces the prefab's, but no tag, so "Vehicle" stays.
        Assert.Equal(("Vehicle", new Vector3(1, 0, 0), true), (red.Tag, red.Transform.LocalPosition, red.ActiveSelf));
        // Blue gives no position and keeps [9, 9, 9]; its active flag applies to this instance
        // alone.
        Assert.Equal((new Vector3(9, 9, 9), false), (blue.Transform.LocalPosition, blue.ActiveSelf));
        // Children from the prefab come first and those added by the entry after them.
        Assert.Equal(["Wheel", "Flag"], red.Children.Select(c => c.Name));
        Assert.Equal("extra", red.GetComponent<Label>()!.Text);
        // "./Wheel" is resolved within each instance, so Red and Blue each point to a wheel of
        // their own.
        Assert.Same(red.Find("Wheel"), red.GetComponent<BindProbe>()!.Other);
        Assert.Same(blue.Find("Wheel"), blue.GetComponent<BindProbe>()!.Other);
        // The "./" in Hub leads to the wheel and not to the cart around it, so a nested prefab has
        // its own starting point.
        Assert.Same(red.Find("Wheel"), red.Find("Wheel")!.GetComponent<BindProbe>()!.Other);
        Assert.Equal(new Vector3(0, 1, 0), red.Find("Wheel")!.Transform.LocalPosition);
        // One material per prefab file: changing it changes every instance.
        Assert.Same(red.GetComponent<BindProbe>()!.Paint, blue.GetComponent<BindProbe>()!.Paint);
    }

    [Fact]
    public void References_may_point_forward_and_all_objects_wake_only_after_the_whole_scene_exists()
    {
        // First and Later/Deep refer to each other, so no order of creation could meet both
        // references; they can only be resolved once all objects exist.
        Load("""
            [ { 'name': 'First', 'components': [ { 'type': 'BindProbe', 'Partner': 'Later/Deep', 'Other': 'Later' } ] },
              { 'name': 'Later', 'children': [ { 'name': 'Deep', 'components': [ { 'type': 'BindProbe', 'Partner': 'First' } ] } ] } ]
            """);

        var first = _t.World.Find("First")!.GetComponent<BindProbe>()!;
        var deep = _t.World.Find("Later/Deep")!.GetComponent<BindProbe>()!;
        Assert.Same(deep, first.Partner);
        Assert.Same(first, deep.Partner);
        Assert.Same(_t.World.Find("Later"), first.Other);
        // Waking follows the order of the file, parents before their children; Later is missing
        // because it has no probe.
        Assert.Equal(["First", "Later/Deep"], BindProbe.Woken);
    }

    [Fact]
    public void Operation_lists_bind_operations_with_and_without_arguments()
    {
        // Without a "component" key the operation is looked for on all components of the target:
        // BindProbe comes first but has no Ping, so OperationProbe is used. The argument's type
        // takes part in the match, and the whole number 1 is accepted for a float.
        var root = Load("""
            [ { 'name': 'Menu', 'components': [
                  { 'type': 'Button', 'OnClick': [
                      { 'target': 'Managers', 'operation': 'Ping' },
                      { 'target': 'Managers', 'component': 'OperationProbe', 'operation': 'PickLevel', 'arg': 3 },
                      { 'target': 'Managers', 'operation': 'SetVolume', 'arg': 1 },
                      { 'target': 'Managers', 'operation': 'SetVolume', 'arg': 0.5 },
                      { 'target': 'Managers', 'operation': 'Say', 'arg': 'hello' } ] } ] },
              { 'name': 'Managers', 'components': [ { 'type': 'BindProbe' }, { 'type': 'OperationProbe' } ] } ]
            """);
        _t.Step();

        root.GetComponent<Button>()!.Click();

        // The operations run in the order in which the list names them.
        Assert.Equal(["Ping", "PickLevel 3", "SetVolume 1", "SetVolume 0.5", "Say hello"],
            _t.World.Find("Managers")!.GetComponent<OperationProbe>()!.Calls);
    }

    /// <summary>
    /// Each row holds the objects of a scene and the full message expected: file, path of the
    /// object, component and field with an index where there is one, then the problem. An object
    /// without a name appears as "?" in its path, as in "A/?".
    /// </summary>
    public static TheoryData<string, string> BrokenScenes => new()
    {
        { "[ { 'name': 'A', 'components': [ { 'type': 'NoSuchThing' } ] } ]",
            "scenes/Test.json: A: NoSuchThing: unknown component type \"NoSuchThing\"" },
        { "[ { 'name': 'A', 'children': [ { 'name': 'B', 'components': [ { 'type': 'BindProbe', 'Cuont': 1 } ] } ] } ]",
            "scenes/Test.json: A/B: BindProbe.Cuont: unknown field" },
        { "[ { 'name': 'A', 'components': [ { 'type': 'BindProbe', 'Other': 'Nowhere/Else' } ] } ]",
            "scenes/Test.json: A: BindProbe.Other: unknown object \"Nowhere/Else\"" },
        { "[ { 'name': 'A', 'components': [ { 'type': 'BindProbe', 'Partner': 'B' } ] }, { 'name': 'B' } ]",
            "scenes/Test.json: A: BindProbe.Partner: \"B\" has no BindProbe" },
        { "[ { 'name': 'A', 'components': [ { 'type': 'BindProbe', 'Paint': 'Missing' } ] } ]",
            "scenes/Test.json: A: BindProbe.Paint: unknown Material asset \"Missing\"" },
        { "[ { 'name': 'A', 'components': [ { 'type': 'Button', 'OnClick': [ { 'target': 'A', 'operation': 'Fly' } ] } ] } ]",
            "scenes/Test.json: A: Button.OnClick[0]: no component on \"A\" has a public operation Fly()" },
        { "[ { 'name': 'A', 'components': [ { 'type': 'OperationProbe' }, { 'type': 'Button', 'OnClick': [ { 'target': 'A', 'operation': 'PickLevel', 'arg': 'x' } ] } ] } ]",
            "scenes/Test.json: A: Button.OnClick[0]: no component on \"A\" has a public operation PickLevel(string)" },
        { "[ { 'name': 'A', 'components': [ { 'type': 'BindProbe', 'Count': 'seven' } ] } ]",
            "scenes/Test.json: A: BindProbe.Count: expected a whole number, got \"seven\"" },
        { "[ { 'name': 'A', 'components': [ { 'type': 'BindProbe', 'Count': 1.5 } ] } ]",
            "scenes/Test.json: A: BindProbe.Count: expected a whole number, got 1.5" },
        { "[ { 'name': 'A', 'components': [ { 'type': 'BindProbe', 'Steps': [1, true] } ] } ]",
            "scenes/Test.json: A: BindProbe.Steps[1]: expected a whole number, got true" },
        { "[ { 'name': 'A', 'components': [ { 'type': 'BindProbe', 'Mood': 'Sleepy' } ] } ]",
            "scenes/Test.json: A: BindProbe.Mood: expected one of Calm, Busy, got \"Sleepy\"" },
        { "[ { 'name': 'A', 'components': [ { 'type': 'BindProbe', 'Tint': 'red' } ] } ]",
            "scenes/Test.json: A: BindProbe.Tint: expected a colour \"#rrggbb\" or \"#rrggbbaa\", got \"red\"" },
        { "[ { 'name': 'A', 'components': [ { 'type': 'BindProbe', 'Offset': [1, 2] } ] } ]",
            "scenes/Test.json: A: BindProbe.Offset: expected 3 numbers, got an array" },
        { "[ { 'name': 'A', 'components': [ { 'type': 'BindProbe', 'Count': null } ] } ]",
            "scenes/Test.json: A: BindProbe.Count: expected a whole number, got null" },
        { "[ { 'name': 'A', 'children': [ { 'tag': 'Player' } ] } ]",
            "scenes/Test.json: A/?: missing name" },
        { "[ { 'name': 'A/B' } ]",
            "scenes/Test.json: A/B: a name may not contain \"/\"" },
        { "[ { 'name': 'A', 'positon': [0, 0, 0] } ]",
            "scenes/Test.json: A: unknown key \"positon\"" },
        { "[ { 'name': 'A', 'prefab': 'Nope' } ]",
            "scenes/Test.json: A: unknown prefab \"Nope\"" },
        { "[ { 'name': 'A', 'components': [ { 'type': 'BindProbe', 'Other': './B' } ] } ]",
            "scenes/Test.json: A: BindProbe.Other: \"./B\": a path starting with \"./\" is only allowed inside a prefab" },
    };

    [Theory]
    [MemberData(nameof(BrokenScenes))]
    public void A_broken_scene_fails_with_file_object_path_and_field(string objects, string message)
    {
        // Load both writes and loads, so the fault comes out of LoadSceneNow; the whole message is
        // compared, not just a part of it.
        var e = Assert.Throws<SceneDataException>(() => Load(objects));
        Assert.Equal(message, e.Message);
    }

    /// <summary>
    /// The message names the prefab file, where the mistake has to be mended, but the object path
    /// starts with A, the instance's name in the scene. In the first row the prefab uses itself,
    /// which must be noticed before it is expanded without end.
    /// </summary>
    [Theory]
    [InlineData("{ 'object': { 'name': 'P', 'prefab': 'Loop' } }", "prefabs/Loop.json: A: prefab cycle Loop -> Loop")]
    [InlineData("{ 'object': { 'name': 'P', 'components': [ { 'type': 'BindProbe', 'Paint': 'Gone' } ] } }",
        "prefabs/Loop.json: A: BindProbe.Paint: unknown Material asset \"Gone\"")]
    [InlineData("{ 'object': { 'name': 'P' ", "prefabs/Loop.json: bad JSON: ")]
    public void A_broken_prefab_names_the_prefab_file(string prefab, string message)
    {
        _files.Prefab("Loop", prefab);
        var e = Assert.Throws<SceneDataException>(() => Load("[ { 'name': 'A', 'prefab': 'Loop' } ]"));
        // Only the start is compared, because the JSON parser's own wording follows "bad JSON: ".
        Assert.StartsWith(message, e.Message);
    }

    /// <summary>
    /// The two rows fail in different ways: "x" cannot be converted to a number, while "refuse" is
    /// a good string that the setter throws on. Both must end as a SceneDataException with the
    /// place in front.
    /// </summary>
    [Theory]
    [InlineData("{ 'type': 'BindProbe', 'Count': 'x' }", "scenes/Test.json: Bad: BindProbe.Count: expected a whole number, got \"x\"")]
    [InlineData("{ 'type': 'RefusingProbe', 'Word': 'refuse' }", "scenes/Test.json: Bad: RefusingProbe.Word: refused")]
    public void A_failed_load_leaves_nothing_behind_and_wakes_nothing(string badComponent, string message)
    {
        // An object kept through loads has to survive a failed one too, and it gives the check on
        // the roots something to find.
        var before = _t.World.CreateObject("Before");
        before.KeepThroughLoads();

        // Fine is listed before Bad, so the failure comes after a sound object has already been
        // read.
        var e = Assert.Throws<SceneDataException>(() => Load(
            $"[ {{ 'name': 'Fine', 'components': [ {{ 'type': 'BindProbe' }} ] }}, {{ 'name': 'Bad', 'components': [ {badComponent} ] }} ]"));

        Assert.Equal(message, e.Message);

        Assert.Equal([before], _t.World.Roots);
        // Waking waits until the whole scene is built, so even the sound object must not have
        // woken.
        Assert.Empty(BindProbe.Woken);
        // A frame is run in case something left behind would only wake or become active then.
        _t.Step();
        Assert.Equal(0, _t.World.Active<BindProbe>().Count);
    }

    [Fact]
    public void A_reload_keeps_survivors_and_ends_the_old_scene_with_its_routines()
    {
        // Written by hand because the Load helper always writes the scene "Test".
        _files.Scene("Next", "{ 'objects': [ { 'name': 'Fresh', 'components': [ { 'type': 'BindProbe' } ] } ] }");
        Load("[ { 'name': 'Keeper', 'components': [ { 'type': 'ReloadProbe', 'Survive': true } ] }, { 'name': 'Goner', 'components': [ { 'type': 'ReloadProbe' } ] } ]");
        // The frames let Start run, which marks Keeper as a survivor and starts both counting
        // routines.
        _t.Step(3);
        var keeper = _t.World.Find("Keeper")!.GetComponent<ReloadProbe>()!;
        var goner = _t.World.Find("Goner")!.GetComponent<ReloadProbe>()!;

        Scenes.Load("Next");
        // The counts are read after this frame, by which the switch must have taken place, so they
        // are the base for the two frames that follow.
        _t.Step();
        int gonerTicks = goner.Ticks, keeperTicks = keeper.Ticks;
        _t.Step(2);

        Assert.Equal("Next", Scenes.ActiveName);
        // The survivor stays ahead of the objects of the new scene.
        Assert.Equal(["Keeper", "Fresh"], _t.World.Roots.Select(r => r.Name));
        Assert.False(goner.IsAlive());
        // The destroyed component can still be read through the kept reference, and its count must
        // not have moved.
        Assert.Equal(gonerTicks, goner.Ticks);
        // One tick a frame: the survivor's routine runs on through the load without being started
        // again.
        Assert.Equal(keeperTicks + 2, keeper.Ticks);
        // Only Keeper's routine is left; Goner's ended with its object, and BindProbe starts none.
        Assert.Equal(1, _t.World.RunningRoutineCount);
    }

    [Fact]
    public void A_missing_scene_is_named()
    {
        var e = Assert.Throws<SceneDataException>(() => _t.World.LoadSceneNow("Elsewhere"));
        // The message gives both the path that was looked for and the name that was asked for.
        Assert.Equal("scenes/Elsewhere.json: no scene \"Elsewhere\"", e.Message);
    }

    [Fact]
    public void A_file_saved_with_a_byte_order_mark_loads()
    {
        // File.WriteAllText does not create folders, so the scenes folder must already be there.
        string path = Path.Combine(_files.Root, "scenes", "Marked.json");
        File.WriteAllText(path, "{ \"objects\": [ { \"name\": \"A\" } ] }", new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        // EF is the first byte of the UTF-8 mark EF BB BF; without this check the test could pass
        // on a file that has no mark.
        Assert.Equal(0xEF, File.ReadAllBytes(path)[0]);

        _t.World.LoadSceneNow("Marked");

        Assert.Equal("A", _t.World.Roots[0].Name);
    }
}
