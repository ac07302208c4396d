using System.Numerics;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Physics;
using FamilyDay.Tests.Game.Play;

namespace FamilyDay.Tests.Game.Actors;

// The car's one father field cannot know which of the selectable figures is played; the figure whose father rules
// woke is the one it places, and its own field only stands in when none has.
public sealed class PlayedFatherPlacementTests : IDisposable
{
    readonly ActorStage _s = new();
    public void Dispose() => _s.Dispose();

    SceneObject Decoy()
    {
        var decoy = _s.P.World.CreateObject("OtherFather");
        decoy.AddComponent<Body>();
        decoy.Transform.Position = new Vector3(500, 0, 500);
        return decoy;
    }

    [Theory]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void The_car_places_the_father_being_played_not_the_figure_in_its_field(int level)
    {
        _s.Start(level);
        var decoy = Decoy();
        _s.Car.KoFather = decoy;
        _s.Drive();

        _s.Touch("Checkpoint", who: _s.CarObject);
        _s.P.Seconds(1.1);

        var marker = level switch { 7 => _s.Game.KoL7FatherPosition02!, 8 => _s.Game.KoL8FatherPosition02!, _ => _s.Game.KoL9FatherPosition02! };
        PlayWorld.AssertAt(marker.Transform.Position, _s.FatherObject);
        PlayWorld.AssertAt(new Vector3(500, 0, 500), decoy);
    }

    [Fact]
    public void With_no_father_rules_awake_the_car_places_the_figure_in_its_field()
    {
        _s.Start(7);
        var decoy = Decoy();
        _s.Car.KoFather = decoy;
        _s.P.World.Destroy(_s.FatherObject);
        _s.P.Frames(1);

        _s.Car.KoChangeFatherPosition(_s.Game.KoL7FatherPosition02!);

        PlayWorld.AssertAt(_s.Game.KoL7FatherPosition02!.Transform.Position, decoy);
        Assert.False(decoy.GetComponent<Body>()!.IsKinematic);
    }
}
