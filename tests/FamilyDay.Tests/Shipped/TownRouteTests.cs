using System.Numerics;
using FamilyDay.Engine.Navigation;
using FamilyDay.Engine.Physics;
using FamilyDay.Engine.Ui;

namespace FamilyDay.Tests.Shipped;

/// <summary>Routes through the shipped town, planned from its own walls, and walked and driven by the real controllers.</summary>
public sealed class TownRouteTests : IDisposable
{
    // The garden's front fence runs along z = -8 with the gate between x = -47 and -42; the mall's door opens the
    // wall along z = 16 between x = -52 and -48.
    const float FenceZ = -8, MallFrontZ = 16;

    readonly GamePlayScene _s = new();
    readonly List<Vector3> _route = [];

    public void Dispose() => _s.Dispose();

    NavigationSystem Navigation => _s.World.System<NavigationSystem>();

    static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    // Where the route crosses the line z = atZ, as x values.
    List<float> Crossings(float atZ) =>
        _route.Zip(_route.Skip(1))
            .Where(s => (s.First.Z - atZ) * (s.Second.Z - atZ) < 0)
            .Select(s => s.First.X + (s.Second.X - s.First.X) * (atZ - s.First.Z) / (s.Second.Z - s.First.Z))
            .ToList();

    [Fact]
    public void The_father_walks_the_planned_route_from_the_bedroom_out_of_the_house_and_into_the_mall()
    {
        var game = _s.Start(1, 1);
        var father = game.KoFather[1];
        var aisle = _s.Find("Level3/KoL3ShopShelf").Transform.Position;

        Assert.True(Navigation.Plan(TravelMode.Walking, father.Transform.Position, aisle, _route));

        Assert.InRange(Assert.Single(Crossings(FenceZ)), -47f, -42f);
        Assert.InRange(Assert.Single(Crossings(MallFrontZ)), -52f, -48f);
        Assert.True(_s.Walk(father, game.KoFatherCamera[1], _route.Skip(1).Select(Flat), 60), $"stuck at {father.Transform.Position}");
    }

    [Fact]
    public void The_car_drives_the_planned_route_from_the_garage_through_the_garden_gate_to_the_school()
    {
        var game = _s.Start(5);
        var car = game.KoVehicle!;
        car.GetComponent<Body>()!.IsKinematic = false;
        car.GetComponent<VehicleController>()!.StartEngine();
        game.KoVehicleCanvas!.GetComponent<UiLayer>()!.Enabled = true;
        var school = _s.Find("Level5/KoL5SchoolCheckpoint").Transform.Position;

        Assert.True(Navigation.Plan(TravelMode.Driving, car.Transform.Position, school, _route));

        Assert.InRange(Assert.Single(Crossings(FenceZ)), -47f, -42f);
        Assert.True(_s.Drive(car, _route.Skip(1).Select(Flat), 60), $"stuck at {car.Transform.Position}");
    }

    // Points on the streets: both ends of main street, the north avenue, the east and shore roads.
    [Theory]
    [InlineData(-90, 0, 90, 60)]
    [InlineData(90, 0, -90, 60)]
    [InlineData(38, 30, 90, 30)]
    public void Every_street_point_has_a_driving_route_to_every_other(float x0, float z0, float x1, float z1)
    {
        _s.Start(6);
        Assert.True(Navigation.Plan(TravelMode.Driving, new Vector3(x0, 0, z0), new Vector3(x1, 0, z1), _route));
        Assert.Equal(new Vector3(x1, 0, z1), _route[^1]);
    }

    [Fact]
    public void The_car_has_no_route_into_the_house_where_a_walker_has_one()
    {
        var game = _s.Start(5);
        var kitchen = _s.Find("Level4/KoL4ShelfCheckPoint").Transform.Position;
        var car = game.KoVehicle!.Transform.Position;

        Assert.False(Navigation.Plan(TravelMode.Driving, car, kitchen, _route));
        Assert.True(Navigation.Plan(TravelMode.Walking, car, kitchen, _route));
    }
}
