/*
 * Checks when doors open and shut as the father or the car enters and leaves their volumes.
 * FirstContact creates the volume and stores the frame of the contact as time zero; At then steps
 * to an absolute time counted from that frame, so it needs FirstContact before it and rising times
 * from call to call. Single doors are read from the animator on the volume itself, while the
 * two-leaf doors move separate leaf objects, and the volume's own animator is then checked apart
 * from them.
 */
using FamilyDay.Engine.Animation;
using FamilyDay.Engine.Core;

namespace FamilyDay.Tests.Game.Actors;

public sealed class DoorTests : IDisposable
{
    readonly ActorStage _s = new();
    /// <summary>
    /// World frame count just after the first contact was reported; At adds 60 frames per second to
    /// it.
    /// </summary>
    long _zero;
    public void Dispose() => _s.Dispose();

    /// <summary>The first contact, at 0 s.</summary>
    SceneObject FirstContact(string name, SceneObject? who = null)
    {
        // The neutral tag leaves the name to decide which door this is. Touch already steps the
        // frame that reports the contact, so the count read next belongs to that frame.
        var volume = _s.Touch("Untagged", name, who, doorController: true);
        _zero = _s.P.World.Clock.FrameCount;
        return volume;
    }

    /// <summary>Steps to the frame at this many seconds after the first contact; a move given happens just before it.</summary>
    void At(double seconds, Action? move = null)
    {
        // At(2) aims at frame 120 after the contact: it steps to 119, makes the move, then steps
        // once more so that physics sees it. Rounding makes 2 - 1 / 60.0 land on 119 exactly. A
        // time already reached would give a negative step count.
        long frame = _zero + (long)Math.Round(seconds * 60);
        _s.P.Frames((int)(frame - _s.P.World.Clock.FrameCount - 1));
        move?.Invoke();
        _s.P.Frames(1);
    }

    [Fact]
    public void The_main_door_shuts_on_leaving_and_five_seconds_after_each_entering_even_with_the_father_inside()
    {
        _s.Start(1);
        var door = FirstContact("MainDoor");
        Assert.True(ActorStage.IsOpen(door));
        At(2 - 1 / 60.0);
        Assert.True(ActorStage.IsOpen(door));
        At(2, () => ActorStage.Leave(door));
        Assert.False(ActorStage.IsOpen(door));
        // The father is back for just one second when the first entry's five seconds run out, so
        // the door shuts at 5 s with him still inside.
        At(4, () => _s.Reenter(door));
        Assert.True(ActorStage.IsOpen(door));
        At(5 - 1 / 60.0);
        Assert.True(ActorStage.IsOpen(door));
        At(5);
        Assert.False(ActorStage.IsOpen(door));
        At(10);
        Assert.False(ActorStage.IsOpen(door));
        Assert.Equal(0, _s.CheckpointSounds);
        Assert.True(door.IsLive);
    }

    [Theory]
    [InlineData("BedRoomDoor")]
    [InlineData("KitchenDoor")]
    [InlineData("WashroomDoor")]
    [InlineData("SideDoor")]
    [InlineData("KidsRoomDoor")]
    [InlineData("TopRoomDoor")]
    [InlineData("TerrisDoor")]
    public void A_single_door_stays_open_while_the_father_is_inside_and_shuts_as_he_walks_out(string name)
    {
        _s.Start(1);
        var door = FirstContact(name);
        // Twice the main door's five seconds, to show that no timer shuts this kind of door.
        At(10);
        Assert.True(ActorStage.IsOpen(door));
        At(11, () => ActorStage.Leave(door));
        Assert.False(ActorStage.IsOpen(door));
    }

    // Contacts at 0, 3 and 6 s: each runs its own five seconds, so the leaves shut at 5 s and, after the third
    // opening, at 8 s by the second contact's clock.
    [Theory]
    [InlineData("MarketDoor", false)]
    [InlineData("HouseMainDoor", true)]
    public void A_two_leaf_door_shuts_five_seconds_after_each_contact_on_that_contacts_own_clock(string name, bool byCar)
    {
        _s.Start(byCar ? 6 : 3);
        var who = byCar ? _s.CarObject : _s.FatherObject;
        var (left, right) = byCar
            ? (_s.Car.KoHosueMainLeftDoor!, _s.Car.KoHosueMainRightDoor!)
            : (_s.Father.KoMarketMainLeftDoor!, _s.Father.KoMarketRightLeftDoor!);
        // Open and Shut each ask for both leaves and are not opposites: a pair with one leaf open
        // fails both.
        bool Open() => ActorStage.IsOpen(left) && ActorStage.IsOpen(right);
        bool Shut() => !ActorStage.IsOpen(left) && !ActorStage.IsOpen(right);

        var volume = FirstContact(name, who);
        // Opened by hand so that the check after leaving can tell whether the exit shut the
        // volume's own animator.
        volume.GetComponent<Animator>()!.SetBool(DoorAnimator.Parameter, true);
        Assert.True(Open());
        At(1, () => ActorStage.Leave(volume));
        // Leaving the market entrance shuts the volume's own controller, never the leaves.
        Assert.Equal(byCar, ActorStage.IsOpen(volume));
        Assert.True(Open());
        At(3, () => _s.Reenter(volume, who));
        At(4, () => ActorStage.Leave(volume));
        At(5 - 1 / 60.0);
        Assert.True(Open());
        At(5);
        Assert.True(Shut());
        At(6, () => _s.Reenter(volume, who));
        Assert.True(Open());
        At(8 - 1 / 60.0);
        Assert.True(Open());
        // The third contact's own five seconds would end at 11 s; the leaves shut at 8 s because
        // the second contact came at 3 s.
        At(8);
        Assert.True(Shut());
        Assert.Equal(0, _s.CheckpointSounds);
        Assert.True(volume.IsLive);
        if (byCar) Assert.True(_s.P.Engine.EngineRunning && !_s.P.CarBody.IsKinematic, "the car drives on through the gate");
    }

    [Theory]
    [InlineData("CashFence")]
    [InlineData("HouseMainDoor")]
    public void On_foot_the_cash_desk_gate_and_the_house_gate_open_and_stay_open_after_he_walks_out(string name)
    {
        _s.Start(3);
        var (left, right) = name == "CashFence"
            ? (_s.Father.KoCashLeftLeftDoor!, _s.Father.KoCashRightLeftDoor!)
            : (_s.Father.KoHosueMainLeftDoor!, _s.Father.KoHosueMainRightDoor!);
        var volume = FirstContact(name);
        volume.GetComponent<Animator>()!.SetBool(DoorAnimator.Parameter, true);
        At(1, () => ActorStage.Leave(volume));
        At(10);
        Assert.True(ActorStage.IsOpen(left));
        Assert.True(ActorStage.IsOpen(right));
        // Leaving the cash desk shuts the volume's own controller; leaving the house gate does nothing at all.
        Assert.Equal(name == "HouseMainDoor", ActorStage.IsOpen(volume));
    }

    [Fact]
    public void A_leaf_without_an_animation_controller_ends_its_routine_with_one_logged_fault_and_the_other_leaf_stays_shut()
    {
        _s.Start(3);
        // Set before the contact, so that the fault is collected in the world's list, where it can
        // be counted.
        _s.P.World.FaultMode = FaultMode.LogAndContinue;
        _s.Father.KoMarketMainLeftDoor = _s.P.World.CreateObject("BareLeaf");
        FirstContact("MarketDoor");
        // Runs past the five-second shutting time, when a routine still alive would reach for the
        // bare leaf again and log a second fault.
        At(6);

        Assert.False(ActorStage.IsOpen(_s.Father.KoMarketRightLeftDoor!));
        var fault = Assert.Single(_s.P.World.Faults);
        Assert.Contains("FatherRig/Father", fault);
        Assert.Contains("BareLeaf has no animation controller", fault);
    }
}
