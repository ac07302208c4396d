/*
 * Tests the state in which a level's set-up leaves the game: figures, cameras, controls, car,
 * texts and clock. The expected values stand in Rows, where null means that the set-up does not
 * touch a value, so the test records the scene's state just before the set-up and compares with
 * that. Running each level over the normal and the flipped scene tells a value that was set from
 * one that happened to be right. Further tests cover the opening wait of levels 4, 5 and 10 and
 * the fallback for a stored choice out of range.
 */
using FamilyDay.Engine.Core;
using FamilyDay.Play;

namespace FamilyDay.Tests.Game.Play;

public sealed class LevelSetUpTests : IDisposable
{
    readonly PlayWorld _p = new();
    public void Dispose() => _p.Dispose();

    /// <summary>
    /// An index into the list of fathers. It is not 0, so a set-up that only ever handled the first
    /// father would fail.
    /// </summary>
    const int Father = 2;

    /// <summary>What the set-up leaves; null means the scene's own state is kept.</summary>
    public sealed record Row(
        int Level, bool? FatherOn, bool? FootControls, bool? CarOn, int? CarMarker, bool CarCamera, bool Driving,
        bool? Kinematic, bool EngineStopped, bool NewDress, float Time, string Instruction, string FirstMini, bool OpeningWait);

    /// <summary>
    /// The test reads row level - 1, so the rows must stay in level order without gaps. The texts
    /// are compared exactly, spelling included.
    /// </summary>
    static readonly Row[] Rows =
    [
        new(1, true, null, false, null, false, false, null, true, false, 300, "Its morning time. Wake up your children for school", "Go to kids room following arrow", false),
        new(2, true, null, null, 0, false, false, null, true, false, 240, "Bring breakfast for kids from shoping mall", "Pick up wallet from ground floar", false),
        new(3, true, null, null, 1, false, false, null, true, false, 240, "Go to shoping mall to purchase breakfast", "Enter the shoping mall to purchase food items", false),
        new(4, null, false, null, 2, false, false, null, true, false, 240, "Serve the breakfast to your wife and kids", "Place Basket in the kitchen shelf", true),
        new(5, null, false, null, 2, false, false, null, true, false, 240, "kids are ready for School. Drop them in the school", "Change the dress in the washroom", true),
        new(6, false, false, null, 4, true, true, false, false, true, 240, "Refeul your vehicle and reach office", "Reach at feul station to refuel your vehicle", false),
        new(7, true, true, null, 5, false, false, true, true, true, 240, "Go to hospital to buy medicine for your wife", "Sit in the car..", false),
        new(8, true, true, null, 6, false, false, true, true, true, 240, "Go to super market to buy lunch item for your family", "Sit in the car..", false),
        new(9, true, true, null, 7, false, false, true, true, true, 240, "Go to pet shop to buy pet for kids", "Sit in the car..", false),
        new(10, null, false, null, 8, false, false, null, true, true, 240, "Pick the kids from school and give them suprise that you have buy a new Pet for them", "Sit in the car", true),
    ];

    public static TheoryData<int, bool> LevelsAndSceneStates()
    {
        var data = new TheoryData<int, bool>();
        foreach (var row in Rows)
        {
            data.Add(row.Level, false);
            data.Add(row.Level, true);
        }
        return data;
    }

    // Each level runs once over the scene's states and once over their opposites, so "kept" and "set" differ.
    [Theory]
    [MemberData(nameof(LevelsAndSceneStates))]
    public void Set_up_places_the_level_and_chooses_its_control_mode_texts_and_time(int level, bool flipped)
    {
        var row = Rows[level - 1];
        var scene = new Dictionary<string, bool>();
        var carInScene = System.Numerics.Vector3.Zero;
        // The callback runs before the set-up. The flip has to come first and the recording
        // second, so that "kept" is measured against the state the set-up really found.
        var game = _p.Start(level, Father, g =>
        {
            if (flipped)
            {
                Flip(g.KoFather[Father]);
                Flip(g.KoFatherCamera[Father]);
                Flip(g.KoVehicle!);
                Flip(g.KoVehicleCamera!);
                _p.FootControls.Enabled = !_p.FootControls.Enabled;
                _p.DrivingControls.Enabled = !_p.DrivingControls.Enabled;
                _p.CarBody.IsKinematic = !_p.CarBody.IsKinematic;
                // The engine is stopped and not flipped. In this run it is therefore off for all
                // levels, and only the run without the flip can show that a level leaves a running
                // engine alone.
                _p.Engine.StopEngine();
            }
            carInScene = g.KoVehicle!.Transform.Position;
            scene["father"] = g.KoFather[Father].ActiveSelf;
            scene["foot"] = _p.FootControls.Enabled;
            scene["car"] = g.KoVehicle!.ActiveSelf;
            scene["kinematic"] = _p.CarBody.IsKinematic;
            scene["engineStopped"] = !_p.Engine.EngineRunning;
        });

        Assert.Equal((level, Father), (game.Kolevel, game.KoCurrentFather));
        // Compares the whole list, so a second level left active fails as well as the right one
        // missing.
        Assert.Equal(Enumerable.Range(1, 10).Select(l => l == level), game.KoLevels.Select(r => r.ActiveSelf));
        // The father is put on the level's marker even where he is switched off, as in level 6.
        PlayWorld.AssertAt(game.KoFatherPosition[level - 1].Transform.Position, game.KoFather[Father]);

        Assert.Equal(row.FatherOn ?? scene["father"], game.KoFather[Father].ActiveSelf);
        Assert.Equal(row.FatherOn ?? scene["father"], game.KoFatherCamera[Father].ActiveSelf);
        Assert.Equal(row.FootControls ?? scene["foot"], _p.FootControls.Enabled);
        Assert.Equal(row.CarOn ?? scene["car"], game.KoVehicle!.ActiveSelf);
        if (row.CarMarker is { } marker) PlayWorld.AssertAt(game.KoVehiclePosition[marker].Transform.Position, game.KoVehicle);
        else Assert.Equal(carInScene, game.KoVehicle.Transform.Position);
        Assert.Equal(row.CarCamera, game.KoVehicleCamera!.ActiveSelf);
        Assert.Equal(row.Driving, _p.DrivingControls.Enabled);
        Assert.Equal(row.Kinematic ?? scene["kinematic"], _p.CarBody.IsKinematic);
        // If the row does not ask for a stop, the engine must be as the scene had it; if it does,
        // the scene's state no longer matters.
        Assert.Equal(row.EngineStopped || scene["engineStopped"], !_p.Engine.EngineRunning);
        Assert.Same(row.NewDress ? game.KoFatherTextureNew : game.KoFatherTextureOld, game.m_Renderer!.MainTexture);

        Assert.Equal(row.Time, game.KoLevelTime);
        Assert.Equal(row.Instruction, game.KoLevelStr);
        Assert.Equal(row.FirstMini, game.KoMiniLevelStr);
        Assert.Equal(500, game.KoScore);
        // The clock stands still after the set-up; pressing OK sets it going.
        Assert.True(game.KoTimeStop);
        Assert.False(game.KoOkButton!.ActiveSelf);
        Assert.Equal(!row.OpeningWait, game.KoInstructionPanel!.ActiveSelf);
        Assert.Equal(!row.OpeningWait, game.KoMiniInstruction!.ActiveSelf);
        // Without an opening wait the set-up has already typed the first character; with one,
        // typing has not begun.
        Assert.Equal(row.OpeningWait ? 0 : 1, game.KoStringLength);
        // Only level 4 starts with the basket in hand, and it must be in the hand of the chosen
        // father.
        Assert.Equal(level == 4, game.KoL3BasketInHand[Father].ActiveSelf);
        Assert.Equal(level == 4, game.KoL4CutScene!.ActiveSelf);
    }

    static void Flip(SceneObject obj) => obj.SetActive(!obj.ActiveSelf);

    [Theory]
    [InlineData(4, 4)]
    [InlineData(5, 5)]
    [InlineData(10, 5)]
    public void Opening_wait_hides_cut_scene_then_brings_father_controls_and_instruction(int level, int wait)
    {
        var game = _p.Start(level, Father);
        var cutScene = level switch { 4 => game.KoL4CutScene!, 5 => game.KoL5CutScene!, _ => game.KoL10CutScene! };
        Assert.True(cutScene.ActiveSelf);

        // For level 4 this is 3.5 seconds, or 210 frames; the 29 after the pause make 239, and the
        // next one completes the 4 seconds. If paused time counted, the cut scene would be gone by
        // the check.
        _p.Seconds(wait - 0.5);
        _p.Pause();
        _p.Seconds(3);
        _p.Resume();
        _p.Frames(29);
        Assert.True(cutScene.ActiveSelf);
        Assert.False(game.KoInstructionPanel!.ActiveSelf);

        _p.Frames(1);
        Assert.False(cutScene.ActiveSelf);
        Assert.True(game.KoFather[Father].ActiveSelf && game.KoFatherCamera[Father].ActiveSelf);
        Assert.True(_p.FootControls.Enabled);
        Assert.True(game.KoInstructionPanel.ActiveSelf && game.KoMiniInstruction!.ActiveSelf);
        // The instruction starts typing in the same frame in which the cut scene goes, so one
        // character is already there.
        Assert.Equal(game.KoLevelStr![..1], game.KoInstructionText!.Text);
    }

    [Fact]
    public void A_stored_level_or_father_outside_the_lists_plays_level_one_with_the_first_father()
    {
        // Both values are out of range at once: level 0 falls back to 1 and father 8 to index 0,
        // so the two lists are indexed only with valid numbers.
        var game = _p.Start(0, father: 8);
        Assert.Equal((1, 0), (game.Kolevel, game.KoCurrentFather));
        Assert.True(game.KoLevels[0].ActiveSelf);
        Assert.True(game.KoFather[0].ActiveSelf);
    }
}
