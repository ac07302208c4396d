/*
 * Checks what the car's contacts with checkpoints, finishes, water and the house gate do in each
 * level. Reach puts a volume on the car and steps one frame; levels 2 to 5 and 7 to 10 call Drive
 * first to hand control to the car, while level 6 is tested straight from its start. The
 * hand-overs run behind a two-second fade with the switch made halfway, which is why many checks
 * come in pairs one second apart.
 */
using FamilyDay.Actors;
using FamilyDay.Engine.Animation;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Physics;
using FamilyDay.Engine.Ui;
using FamilyDay.Play;
using FamilyDay.Tests.Game.Play;

namespace FamilyDay.Tests.Game.Actors;

public sealed class KoVehicleTests : IDisposable
{
    readonly ActorStage _s = new();
    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Passes the car explicitly, since Touch would otherwise put the volume on the father.
    /// </summary>
    SceneObject Reach(string tag, string name = "Volume") => _s.Touch(tag, name, _s.CarObject);

    /// <summary>
    /// True when the body is held and the engine is off. Its negation is met by either one alone,
    /// so tests that need a driving car check the two separately.
    /// </summary>
    bool Frozen => _s.P.CarBody.IsKinematic && !_s.P.Engine.EngineRunning;

    [Theory]
    [InlineData("Checkpoint", false)]
    [InlineData("Finish", true)]
    [InlineData("Water", true)]
    public void A_checkpoint_named_like_the_house_gate_is_a_checkpoint_and_any_other_tag_there_only_opens_the_gate(string tag, bool asGate)
    {
        _s.Start(6);
        var volume = Reach(tag, "HouseMainDoor");
        _s.P.Frames(1);

        Assert.Equal(asGate, ActorStage.IsOpen(_s.Car.KoHosueMainLeftDoor!));
        Assert.Equal(asGate, volume.IsLive);
        Assert.Equal(asGate ? 0 : 1, _s.CheckpointSounds);
        Assert.Equal(!asGate, Frozen);
        Assert.False(_s.Completed);
        Assert.False(_s.Failed);
    }

    /// <summary>
    /// Null in a row means that no goal object or father marker is checked, and that the
    /// instruction must stay the same.
    /// </summary>
    [Theory]
    [InlineData(3, null, null, null)]
    [InlineData(4, null, null, null)]
    [InlineData(5, null, null, null)]
    [InlineData(7, nameof(KoGameManager.KoL7PharmacyCheckPoint), "Reach Pharmacy following arrow for buy medicine", nameof(KoGameManager.KoL7FatherPosition02))]
    [InlineData(9, nameof(KoGameManager.KoL9PetShopInnerCheckPoint), "Enter in the pet shop and purchase pet", nameof(KoGameManager.KoL9FatherPosition02))]
    public void A_checkpoint_stops_the_car_and_hands_back_to_the_father_in_levels_3_to_5_7_and_9(int level, string? goal, string? instruction, string? fatherMarker)
    {
        _s.Start(level);
        _s.Drive();
        // Read after Drive, so that a text typed during the opening or the hand-over is not
        // mistaken for an effect of the checkpoint.
        string typing = _s.Typing;
        var checkpoint = Reach("Checkpoint");

        Assert.Equal(1, _s.CheckpointSounds);
        Assert.True(Frozen);
        if (goal is not null) Assert.True(Field(goal).ActiveSelf);
        Assert.Equal(instruction ?? typing, _s.Typing);
        if (fatherMarker is not null)
        {
            PlayWorld.AssertAt(Field(fatherMarker).Transform.Position, _s.FatherObject);
            // Once placed at the marker, the father's body must be free to move again, or he could
            // not walk on from there.
            Assert.False(_s.FatherObject.GetComponent<Body>()!.IsKinematic);
        }
        // Halfway through the fade the controls change from driving to walking.
        _s.P.Seconds(1);
        Assert.False(checkpoint.IsLive);
        Assert.True(_s.P.FootControls.Enabled);
        Assert.False(_s.P.DrivingControls.Enabled);
        Assert.False(_s.Completed);
    }

    [Fact]
    public void In_level_2_the_checkpoint_completes_the_level_with_the_player_still_in_the_car()
    {
        _s.Start(2);
        _s.Drive();
        Reach("Checkpoint");

        Assert.True(_s.Completed);
        Assert.True(Frozen);
        // No fade and driving controls still on: the level ends without a hand-back to the father.
        Assert.False(_s.Fading);
        Assert.True(_s.P.DrivingControls.Enabled);
    }

    [Fact]
    public void Level_6_refuels_over_250_held_frames_in_any_number_of_presses_also_while_paused()
    {
        _s.Start(6);
        var game = _s.Game;
        var car = _s.Car;
        var fill = car.KoRefillImage!.GetComponent<Image>()!;
        Reach("Checkpoint");
        Assert.Equal("Reful You Vehicle", _s.Typing);
        Assert.True(car.KoFeulBar!.ActiveSelf);
        Assert.True(car.KoFeulBtn!.ActiveSelf);
        Assert.True(_s.Fading);
        // The car is moved to its refuelling place at one second, while the fade still covers the
        // screen.
        _s.P.Seconds(1);
        PlayWorld.AssertAt(game.KoL6carPosition02!.Transform.Position, _s.CarObject);
        _s.P.Seconds(1);
        Assert.False(_s.Fading);
        Assert.True(Frozen);

        car.KoStartRefeul();
        // Each held frame adds one to the counter, and the bar shows counter / 250, so 100 frames
        // give 0.4.
        _s.P.Frames(100);
        Assert.Equal(0.4f, fill.FillAmount);
        car.KoEndRefeul();
        // Frames with the button released add nothing, and the count is kept for the next press.
        _s.P.Frames(30);
        Assert.Equal(100, car.RefillCounter);

        car.KoStartRefeul();
        _s.P.Pause();
        // Paused frames count too: 100 + 50 + 99 makes 249, one short of full, and the next frame
        // completes it.
        _s.P.Frames(50);
        _s.P.Resume();
        _s.P.Frames(99);
        Assert.True(car.KoFeulBar.ActiveSelf);
        Assert.True(Frozen);
        _s.P.Frames(1);
        // Full in the frame the count reaches 250, with the button still held.
        Assert.Equal(250, car.RefillCounter);
        Assert.Equal(1f, fill.FillAmount);
        Assert.False(car.KoStartRefill);
        Assert.False(car.KoFeulBar.ActiveSelf);
        Assert.False(car.KoFeulBtn.ActiveSelf);
        Assert.Equal("Reach office following arrow on time", _s.Typing);
        Assert.True(game.KoL6officeCheckPoint!.ActiveSelf);
        Assert.False(_s.P.CarBody.IsKinematic);
        Assert.True(_s.P.Engine.EngineRunning);
        // The contact accounts for one sound; the second has been played by the time the tank is
        // full.
        Assert.Equal(2, _s.CheckpointSounds);
    }

    [Fact]
    public void Level_8_places_father_and_car_at_the_supermarket_behind_the_fade_of_the_hand_back()
    {
        _s.Start(8);
        _s.Drive();
        var game = _s.Game;
        Reach("Checkpoint");
        Assert.True(_s.Fading);
        // Nothing is placed before the 60th frame after the contact, when the fade hides the jump
        // of father and car.
        _s.P.Frames(59);
        Assert.False(game.KoL8PurchaseCheckPoint!.ActiveSelf);
        _s.P.Frames(1);
        Assert.True(game.KoL8PurchaseCheckPoint.ActiveSelf);
        Assert.Equal("Enter in the super market to purchase lunch items", _s.Typing);
        PlayWorld.AssertAt(game.KoL8FatherPosition02!.Transform.Position, _s.FatherObject);
        PlayWorld.AssertAt(game.KoL8CarPosition02!.Transform.Position, _s.CarObject);
        Assert.True(_s.P.FootControls.Enabled);
        _s.P.Seconds(1);
        Assert.False(_s.Fading);
        Assert.True(Frozen);
    }

    [Fact]
    public void Level_10_plays_the_school_cut_scene_at_the_first_checkpoint_and_the_home_one_at_the_next()
    {
        _s.Start(10);
        _s.Drive();
        var game = _s.Game;
        var kids = new[] { game.KoL10kid01!, game.KoL10kid02! };
        // Kept to show later that the kids really walk during the cut-scene, beyond having their
        // animation and component switched on.
        var kidStart = kids[0].Transform.Position;
        Reach("Checkpoint");
        Assert.True(game.KoL10CutScene!.ActiveSelf);
        Assert.False(game.KoVehicleCamera!.ActiveSelf);
        Assert.All(kids, kid => Assert.True(kid.GetComponent<Animator>()!.GetBool(WalkAnimator.Parameter)));
        Assert.All(kids, kid => Assert.True(kid.GetComponent<KoKidsWalk>()!.Enabled));
        Assert.Equal(1, _s.Car.Kocounter);

        // The cut-scene runs 240 frames, four seconds, before the fade begins. One second into the
        // fade the view returns to the car, and after two the car may drive again.
        _s.P.Frames(239);
        Assert.NotEqual(kidStart, kids[0].Transform.Position);
        Assert.False(_s.Fading);
        _s.P.Frames(1);
        Assert.True(_s.Fading);
        _s.P.Seconds(1);
        Assert.False(game.KoL10CutScene01!.ActiveSelf);
        Assert.True(game.KoVehicleCamera.ActiveSelf);
        Assert.True(Frozen);
        _s.P.Seconds(1);
        Assert.False(_s.Fading);
        Assert.True(game.KoL10HouseCheckPoint!.ActiveSelf);
        Assert.False(_s.P.CarBody.IsKinematic);
        Assert.True(_s.P.Engine.EngineRunning);
        Assert.Equal("Reach home following arrow", _s.Typing);

        // Kocounter is 1 after the school, which makes this checkpoint play the home scene; it
        // stays at 1, and the level completes 240 frames later.
        Reach("Checkpoint", "Home");
        Assert.True(game.KoL10CutScene02!.ActiveSelf);
        Assert.False(game.KoVehicleCamera.ActiveSelf);
        Assert.False(_s.P.DrivingControls.Enabled);
        Assert.True(game.KoVehicleCanvas!.ActiveSelf);
        Assert.Equal(1, _s.Car.Kocounter);
        _s.P.Frames(239);
        Assert.False(_s.Completed);
        _s.P.Frames(1);
        Assert.True(_s.Completed);
    }

    [Fact]
    public void A_finish_completes_the_level_and_then_freezes_the_car()
    {
        _s.Start(6);
        var finish = Reach("Finish");
        // The extra frame lets the finish volume disappear before IsLive is read.
        _s.P.Frames(1);

        Assert.True(_s.Completed);
        Assert.True(Frozen);
        Assert.Equal(1, _s.CheckpointSounds);
        Assert.False(finish.IsLive);
    }

    [Fact]
    public void Driving_into_water_twice_fails_the_level_once()
    {
        _s.Start(6);
        Reach("Water");
        // The first contact set the latch isEnter, so the second one plays no further loss sound.
        Reach("Water", "Sea");

        Assert.Equal(1, _s.P.Plays("loss"));
        Assert.True(_s.Car.isEnter);
    }

    /// <summary>
    /// Fetches a scene object by the name of its public field on the game manager, because theory
    /// rows can hold names but not objects. A name with no such field ends in a null reference,
    /// which the nameof in the rows prevents.
    /// </summary>
    SceneObject Field(string name) => (SceneObject)typeof(KoGameManager).GetField(name)!.GetValue(_s.Game)!;
}
