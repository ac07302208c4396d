/*
 * Checks how the father's contact with a volume is sorted by tag and name, what a checkpoint does
 * in each level at a given step, and when the latch isEnter turns contacts away. Touch puts the
 * volume on the father and steps the frame that reports it. Kocounter is the step reached within a
 * level, and the checkpoint theory sets it by hand to reach later steps without playing the
 * earlier ones. The latch stops actions and water, while checkpoints still sound and vanish under
 * it.
 */
using FamilyDay.Engine.Core;
using FamilyDay.Play;

namespace FamilyDay.Tests.Game.Actors;

public sealed class KoFatherContactTests : IDisposable
{
    readonly ActorStage _s = new();
    public void Dispose() => _s.Dispose();

    // Level 6 gives a checkpoint no rule of its own, so only the common steps show.
    [Theory]
    [InlineData("Checkpoint", "MainDoor", false)]
    [InlineData("Purchase", "MainDoor", false)]
    [InlineData("Action", "MainDoor", true)]
    [InlineData("Water", "KitchenDoor", true)]
    public void A_volume_counts_by_its_tag_first_then_as_a_door_and_only_then_as_an_action_or_water(string tag, string name, bool asDoor)
    {
        _s.Start(6);
        var volume = _s.Touch(tag, name, doorController: true);
        // One more frame, so that a volume taken away by the contact is gone when IsLive is read.
        _s.P.Frames(1);

        // An Action volume named MainDoor opens as a door and stays, with no sound, latch or
        // hidden controls; a Purchase volume of the same name sounds, vanishes and shows the
        // pop-up.
        Assert.Equal(asDoor, volume.IsLive);
        if (asDoor) Assert.True(ActorStage.IsOpen(volume));
        Assert.Equal(asDoor ? 0 : 1, _s.CheckpointSounds);
        Assert.Equal(tag == "Purchase", _s.Father.KoPurchasePopUp!.ActiveSelf);
        Assert.False(_s.Father.isEnter);
        Assert.True(_s.Game.KoFatherCanvas!.ActiveSelf);
        Assert.False(_s.Failed);
    }

    /// <summary>
    /// In these rows a null goal means no object is checked, and a null instruction means the text
    /// must stay as it was. The last number is the step right after the contact: level 8 moves from
    /// 0 to 1 at once, while level 2 stays at 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0, false, null, null, false, 0)]
    [InlineData(2, 0, true, nameof(KoGameManager.KoCarDropCheckPoint), "Go to market for purchase breakfast", false, 0)]
    [InlineData(3, 1, true, nameof(KoGameManager.KoL3FianalCheckPoint), "Reach home following arrow", false, 1)]
    [InlineData(3, 2, false, null, null, false, 2)]
    [InlineData(4, 1, false, null, null, true, 1)]
    [InlineData(6, 0, false, null, null, false, 0)]
    [InlineData(7, 0, true, nameof(KoGameManager.KoL7HospitalCheckPoint), "Reach Hospital following arrow", false, 0)]
    [InlineData(8, 0, true, nameof(KoGameManager.KoL8SuperMarketCheckPoint), "Reach Super Market following arrow", false, 1)]
    [InlineData(8, 1, false, null, null, true, 1)]
    [InlineData(9, 0, true, nameof(KoGameManager.KoL9PetShopCheckPoint), "Reach Pet Shop to buy prt for kids", false, 1)]
    [InlineData(9, 2, false, null, null, true, 2)]
    [InlineData(10, 0, true, nameof(KoGameManager.KoL10KidsSchoolCheckPoint), "Reach kids school for pick them", false, 1)]
    [InlineData(10, 1, false, null, null, true, 1)]
    [InlineData(11, 0, false, null, null, false, 0)]
    public void A_checkpoint_sounds_and_vanishes_then_moves_its_level_on_by_the_step_reached(
        int level, int counter, bool handOver, string? goal, string? instruction, bool complete, int counterAfter)
    {
        _s.Start(level);
        _s.Father.Kocounter = counter;
        // Read before the contact, to compare with when the row expects no new instruction.
        string typing = _s.Typing;
        var checkpoint = _s.Touch("Checkpoint");
        _s.P.Frames(1);

        Assert.Equal(1, _s.CheckpointSounds);
        Assert.False(checkpoint.IsLive);
        Assert.Equal(handOver, _s.Fading);
        // Attribute arguments must be constants, so a row names the field and reflection fetches
        // the object from the running game.
        if (goal is not null) Assert.True(((SceneObject)typeof(KoGameManager).GetField(goal)!.GetValue(_s.Game)!).ActiveSelf);
        Assert.Equal(instruction ?? typing, _s.Typing);
        Assert.Equal(complete, _s.Completed);
        Assert.Equal(counterAfter, _s.Father.Kocounter);
    }

    [Fact]
    public void Level_5_keeps_the_latch_through_the_change_of_clothes_and_for_good_once_the_school_run_starts()
    {
        _s.Start(5);
        var game = _s.Game;
        _s.Touch("Checkpoint");
        Assert.True(_s.Fading);
        _s.P.Seconds(0.5);
        // This comes while the clothes are being changed: it sounds, but starts no second change,
        // so the counter is 1 and not 2 when the two seconds are over.
        _s.Touch("Checkpoint");
        Assert.Equal(2, _s.CheckpointSounds);
        _s.P.Seconds(1.5);

        Assert.Equal(1, _s.Father.Kocounter);
        Assert.False(_s.Father.isEnter);
        Assert.False(_s.Fading);
        Assert.Same(game.KoFatherTextureNew, game.m_Renderer!.MainTexture);
        Assert.True(game.KoL5CarSitCheckPoint!.ActiveSelf);
        Assert.Equal("Go to Gerage now following arrow", _s.Typing);

        _s.Touch("Checkpoint");
        Assert.True(_s.Fading);
        Assert.True(game.KoL5SchoolCheckpoint!.ActiveSelf);
        Assert.False(game.KoL5kid01!.ActiveSelf);
        Assert.False(game.KoL5kid02!.ActiveSelf);
        Assert.Equal("Reach School following arrow", _s.Typing);
        Assert.True(_s.Father.isEnter);

        _s.P.Seconds(3);
        _s.Touch("Water");
        _s.Touch("Action");
        // With the latch held for good, water does not fail the level and the action hides
        // nothing. The checkpoint still gives the fourth sound, but leaves the step at 1.
        _s.Touch("Checkpoint");
        Assert.False(_s.Failed);
        Assert.Equal(4, _s.CheckpointSounds);
        Assert.True(game.KoFatherCanvas!.ActiveSelf);
        Assert.Equal(1, _s.Father.Kocounter);
    }

    // These levels have no action of their own: the first one hides the controls and holds the latch for good.
    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void An_action_without_a_script_hides_the_controls_and_then_blocks_every_action_and_water(int level)
    {
        _s.Start(level);
        _s.Touch("Action");
        Assert.Equal(1, _s.CheckpointSounds);
        Assert.False(_s.Game.KoFatherCanvas!.ActiveSelf);
        // Longer than the 15 seconds of cooking in level 4, the longest action tested here, so a
        // latch freed by a timer of that kind would show.
        _s.P.Seconds(20);

        _s.Touch("Action");
        _s.Touch("Water");
        Assert.True(_s.Father.isEnter);
        Assert.Equal(1, _s.CheckpointSounds);
        Assert.False(_s.Game.KoFatherCanvas.ActiveSelf);
        Assert.False(_s.Failed);
    }

    [Fact]
    public void Water_fails_the_level_once_and_blocks_the_actions_after_it()
    {
        _s.Start(7);
        _s.Touch("Water");
        _s.Touch("Water", "Lake");
        // An action in level 7 would normally sound and start the purchase; here the missing sound
        // and the visible controls show that the water contact blocked it.
        _s.Touch("Action");

        Assert.Equal(1, _s.P.Plays("loss"));
        Assert.Equal(0, _s.CheckpointSounds);
        Assert.True(_s.Game.KoFatherCanvas!.ActiveSelf);
    }
}
