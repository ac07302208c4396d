/*
 * Tests the change of control between father and car, which happens behind a cover: the cover
 * comes up at once, the switch follows after one second and the cover lifts a second later. Time
 * runs at 60 frames a second and stands still during a pause, so each test counts to frame 59,
 * checks that nothing has changed, and runs one more.
 */
namespace FamilyDay.Tests.Game.Play;

public sealed class HandOverTests : IDisposable
{
    readonly PlayWorld _p = new();
    public void Dispose() => _p.Dispose();

    [Fact]
    public void Father_to_car_switches_behind_one_second_of_cover_with_a_pause_in_between()
    {
        var game = _p.Start(7);
        var father = game.KoFather[0];
        var standing = father.Transform.Position;

        game.KoChangeFatherToVehicleControl();
        Assert.True(game.KoFadeScreen!.ActiveSelf);
        _p.Seconds(0.5);
        _p.Pause();
        _p.Seconds(3);
        _p.Resume();
        // Half a second, 30 frames, had passed before the pause. With these 29 the wait stands at
        // 59 of 60, and the 3 paused seconds count for nothing.
        _p.Frames(29);
        Assert.True(game.KoFatherCamera[0].ActiveSelf);
        Assert.False(game.KoVehicleCamera!.ActiveSelf);

        _p.Frames(1);
        Assert.False(game.KoFatherCamera[0].ActiveSelf);
        Assert.False(_p.FootControls.Enabled);
        Assert.True(game.KoVehicleCamera.ActiveSelf);
        Assert.True(_p.DrivingControls.Enabled);
        Assert.False(_p.CarBody.IsKinematic);
        Assert.True(_p.Engine.EngineRunning);
        // Only his camera and controls are switched off; the figure stays in the world where he
        // stood.
        Assert.True(father.ActiveSelf);
        PlayWorld.AssertAt(standing, father);
        Assert.True(game.KoFadeScreen.ActiveSelf);

        _p.Frames(59);
        Assert.True(game.KoFadeScreen.ActiveSelf);
        _p.Frames(1);
        Assert.False(game.KoFadeScreen.ActiveSelf);
    }

    [Fact]
    public void Car_to_father_started_while_paused_parks_the_car_and_gives_the_controls_back_a_second_after_resuming()
    {
        var game = _p.Start(6);
        _p.Pause();
        game.KoChangeVehicleToFatherControl();
        // The cover shows even though the game is paused, but the wait does not start to run until
        // it resumes.
        _p.Seconds(2);
        Assert.True(game.KoFadeScreen!.ActiveSelf);
        Assert.True(game.KoVehicleCamera!.ActiveSelf);
        _p.Resume();
        _p.Frames(59);
        Assert.True(game.KoVehicleCamera.ActiveSelf);

        _p.Frames(1);
        Assert.True(_p.CarBody.IsKinematic);
        Assert.False(_p.Engine.EngineRunning);
        Assert.False(game.KoVehicleCamera.ActiveSelf);
        Assert.False(_p.DrivingControls.Enabled);
        Assert.True(game.KoFatherCamera[0].ActiveSelf);
        Assert.True(_p.FootControls.Enabled);

        _p.Seconds(1);
        Assert.False(game.KoFadeScreen.ActiveSelf);
    }
}
