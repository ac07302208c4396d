/*
 * Plays the father's scripted actions and checkpoints in levels 1, 2, 3, 4 and 7 and follows the
 * scene objects, the instruction text, the step counter Kocounter and the latch isEnter. Touch
 * puts a volume on the father and steps the frame that reports it, so the frame counts after it
 * start from that contact, at 60 frames a second. While a scripted action runs the latch is held,
 * and the counter picks what the next contact does, so the order of touches within a test matters.
 */
using System.Numerics;
using FamilyDay.Tests.Game.Play;

namespace FamilyDay.Tests.Game.Actors;

public sealed class KoFatherActionTests : IDisposable
{
    readonly ActorStage _s = new();
    public void Dispose() => _s.Dispose();

    [Fact]
    public void The_wake_up_call_places_the_father_in_world_space_starts_the_dialogue_and_frees_the_latch_a_second_later()
    {
        _s.Start(1);
        var game = _s.Game;
        _s.Touch("Action");

        Assert.True(game.dialougeBox!.ActiveSelf);
        Assert.False(game.KoMiniInstruction!.ActiveSelf);
        PlayWorld.AssertAt(game.KoL1FatherPos02!.Transform.Position, _s.FatherObject);
        // Compared with a tolerance, because the father's world direction is worked out through
        // his turned parent and can carry rounding.
        Assert.True(Vector3.Distance(game.KoL1FatherPos02.Transform.Forward, _s.FatherObject.Transform.Forward) < 1e-5f);
        Assert.Equal(1, _s.P.Plays("line1"));
        Assert.Equal("Hello kids lets Wake Up", _s.P.Dialogue.KoDialougelStr);

        // The latch must hold through frame 59 and open on frame 60, one second after the contact.
        _s.P.Frames(59);
        Assert.True(_s.Father.isEnter);
        _s.P.Frames(1);
        Assert.False(_s.Father.isEnter);
        Assert.Equal(0, _s.Father.Kocounter);
        Assert.False(game.KoFatherCanvas!.ActiveSelf);
    }

    [Fact]
    public void Level_2_picks_up_wallet_tablet_and_key_one_action_each_and_then_drives_to_the_market()
    {
        _s.Start(2);
        var game = _s.Game;
        // Each row holds the marker the father is placed at, the item taken away, the checkpoint
        // shown next and the instruction typed with it.
        var steps = new[]
        {
            (game.KoL2FatherPos02!, game.KoWalletOnTable!, game.KoMobileCheckPoint!, "Pick up tablet from bed room"),
            (game.KoL2FatherPos03!, game.KoMoblieOnTable!, game.KoKeyCheckPoint!, "Pick up key from the table"),
            (game.KoL2FatherPos04!, game.KoKeyOnTableOnTable!, game.KoCarSitCheckPoint!, "Sit in the car in the gerage"),
        };
        for (int i = 0; i < steps.Length; i++)
        {
            var (marker, item, next, text) = steps[i];
            _s.Touch("Action", $"PickUp{i}");
            // Placed by the pose relative to the parent: the father's parent is moved and turned, the marker's is not.
            Assert.Equal(marker.Transform.LocalPosition, _s.FatherObject.Transform.LocalPosition);
            Assert.Equal(marker.Transform.LocalRotation, _s.FatherObject.Transform.LocalRotation);
            Assert.False(game.KoFatherCanvas!.ActiveSelf);
            // The latch is still held, so this second action is ignored: the sound count below
            // stays at one per item.
            _s.Touch("Action", "SecondTry");
            Assert.Equal(i + 1, _s.CheckpointSounds);

            // The second try used one frame, so 58 more make 59 since the pick-up; the item goes
            // on the 60th, and the next checkpoint follows within another second.
            _s.P.Frames(58);
            Assert.True(item.ActiveSelf);
            _s.P.Frames(1);
            Assert.False(item.ActiveSelf);
            Assert.False(next.ActiveSelf);
            _s.P.Seconds(1);
            Assert.True(next.ActiveSelf);
            Assert.True(game.KoFatherCanvas.ActiveSelf);
            Assert.Equal(text, _s.Typing);
            Assert.Equal(i + 1, _s.Father.Kocounter);
            Assert.False(_s.Father.isEnter);
        }

        // With the counter at 3 there is no item left: the action still raises it to 4 and hides
        // the controls, but does not hold the latch.
        _s.Touch("Action", "NothingLeft");
        Assert.Equal(4, _s.Father.Kocounter);
        Assert.False(_s.Father.isEnter);
        Assert.False(game.KoFatherCanvas!.ActiveSelf);

        _s.Touch("Checkpoint");
        Assert.True(_s.Fading);
        Assert.True(game.KoCarDropCheckPoint!.ActiveSelf);
        Assert.Equal("Go to market for purchase breakfast", _s.Typing);
    }

    [Fact]
    public void Paying_puts_the_chosen_fathers_basket_in_hand_behind_the_fade_and_sends_him_back_to_the_car()
    {
        // Father 2 is chosen so that a basket picked by a fixed index 0 would be caught.
        _s.Start(3, father: 2);
        var game = _s.Game;
        _s.Touch("Checkpoint");
        Assert.True(_s.Fading);
        // The baskets change one second in, while the fade covers the screen; the counter and the
        // instruction follow at two seconds, when the fade has gone.
        _s.P.Frames(60);
        Assert.True(game.KoL3CarCheckPoint!.ActiveSelf);
        Assert.False(game.KoL3BasketOnTable!.ActiveSelf);
        Assert.True(game.KoL3BasketInHand[2].ActiveSelf);
        Assert.False(game.KoL3BasketInHand[0].ActiveSelf);
        Assert.Equal(0, _s.Father.Kocounter);
        _s.P.Frames(60);
        Assert.False(_s.Fading);
        Assert.Equal(1, _s.Father.Kocounter);
        Assert.Equal("Sit in the car outside of mall", _s.Typing);
        Assert.False(_s.Father.isEnter);

        _s.Touch("Checkpoint");
        Assert.True(_s.Fading);
        Assert.True(game.KoL3FianalCheckPoint!.ActiveSelf);
    }

    [Fact]
    public void Paying_started_outside_level_3_changes_nothing()
    {
        _s.Start(2);
        // Starts the routine directly, without a checkpoint, so that its own level check is what
        // gets tested. Three seconds outlast the two it takes in level 3.
        _s.Father.StartRoutine(_s.Father.PayCash());
        _s.P.Seconds(3);

        Assert.False(_s.Fading);
        Assert.False(_s.Game.KoL3CarCheckPoint!.ActiveSelf);
        Assert.Equal(0, _s.Father.Kocounter);
    }

    [Fact]
    public void Level_4_places_the_basket_then_cooks_for_15_seconds_of_game_time_and_hands_over_to_the_serving_scene()
    {
        _s.Start(4, father: 2);
        var game = _s.Game;
        _s.Touch("Checkpoint");
        _s.P.Seconds(2);
        Assert.False(game.KoL3BasketInHand[2].ActiveSelf);
        Assert.True(game.KoL4BasketOnShelf!.ActiveSelf);
        Assert.True(game.KoL4CookCheckPoint!.ActiveSelf);
        Assert.Equal("Prepare breakfast for kids", _s.Typing);
        Assert.Equal(1, _s.Father.Kocounter);
        _s.P.Seconds(3);

        _s.Touch("Action");
        Assert.Equal(game.KoL4FatherPos01!.Transform.LocalPosition, _s.FatherObject.Transform.LocalPosition);
        _s.P.Seconds(5);
        // The four paused seconds must not count as cooking time: 300 frames before the pause and
        // 599 after it make 899, and the serving scene appears on the 900th, at 15 seconds.
        _s.P.Pause();
        _s.P.Seconds(4);
        _s.P.Resume();
        _s.P.Frames(599);
        Assert.False(game.KoL4FatherServeScene!.ActiveSelf);
        _s.P.Frames(1);
        Assert.True(game.KoL4FatherServeScene.ActiveSelf);
        Assert.False(game.KoFather[2].ActiveSelf);
        Assert.False(game.KoFatherCamera[2].ActiveSelf);
        Assert.Equal(2, _s.Father.Kocounter);
        Assert.False(_s.Father.isEnter);
        Assert.False(game.KoFatherCanvas!.ActiveSelf);

        _s.Touch("Checkpoint");
        Assert.True(_s.Completed);
    }

    [Fact]
    public void Buying_the_medicine_completes_level_7_five_seconds_after_the_action()
    {
        _s.Start(7);
        _s.Touch("Action");
        // Five seconds are 300 frames, so the level must still be open at 299.
        _s.P.Frames(299);
        Assert.False(_s.Completed);
        _s.P.Frames(1);
        Assert.True(_s.Completed);
        Assert.False(_s.Father.isEnter);
    }
}
