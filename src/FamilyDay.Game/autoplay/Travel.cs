using FamilyDay.Engine.Core;
using FamilyDay.Engine.Physics;
using FamilyDay.Engine.Platform;
using FamilyDay.Engine.Ui;
using FamilyDay.Play;

namespace FamilyDay.Autoplay;

/// <summary>
/// Takes whoever the player controls to the mission goal along the route: the father with the walking stick, the
/// car with the pedals and steering. Who is played is what the screen shows: the car while its camera and driving
/// controls are on, the father while his camera and walking controls are on, nobody during cut-scenes.
/// </summary>
internal sealed class Travel
{
    /// <summary>A route corner this close counts as passed, on foot and by car.</summary>
    const float WalkReach = 0.6f;
    const float DriveReach = 3f;

    enum Side { Nobody, Father, Car }

    readonly RouteFollower _route = new();
    readonly FootWalking _foot = new();
    readonly CarDriving _car = new();
    Side _side;

    /// <summary>How far the one travelling was from the goal this frame, on the ground, in metres; null when nobody travels.</summary>
    public float? GoalDistance { get; private set; }

    public void Step(World world, KoGameManager game, InputState input)
    {
        var goal = world.System<MissionGoals>().Current;
        var side = goal is null ? Side.Nobody : Played(game);
        if (side != _side) Reset();
        _side = side;
        GoalDistance = side switch
        {
            Side.Father => Flat(game.KoFather[game.KoCurrentFather].Transform.Position, goal!.Transform.Position),
            Side.Car => Flat(game.KoVehicle!.Transform.Position, goal!.Transform.Position),
            _ => null,
        };
        float dt = world.Clock.DeltaTime;
        if (side == Side.Father) Walk(world, game, goal!, input, dt);
        else if (side == Side.Car) Drive(world, game, goal!, input, dt);
    }

    static float Flat(System.Numerics.Vector3 a, System.Numerics.Vector3 b) =>
        new System.Numerics.Vector2(a.X - b.X, a.Z - b.Z).Length();

    public void Reset()
    {
        GoalDistance = null;
        _route.Forget();
        _foot.Reset();
        _car.Reset();
    }

    void Walk(World world, KoGameManager game, SceneObject goal, InputState input, float dt)
    {
        var figure = game.KoFather[game.KoCurrentFather];
        var walker = figure.GetComponent<CharacterController>() ?? figure.GetComponentInParent<CharacterController>();
        var from = figure.Transform.Position;
        var point = _route.NextPoint(world, from, goal, driving: false, WalkReach, out _);
        input.Move = _foot.Toward(walker, from, point, dt);
        if (_foot.GotStuck) _route.Forget();
    }

    void Drive(World world, KoGameManager game, SceneObject goal, InputState input, float dt)
    {
        var car = game.KoVehicle!.GetComponent<VehicleController>();
        // A car parked by the mission (engine off, held still) does not answer the pedals; wait for it.
        if (car is null || !car.EngineRunning || game.KoVehicle.GetComponent<Body>() is { IsKinematic: true })
        {
            _car.Reset();
            return;
        }
        var from = car.Transform.Position;
        var point = _route.NextPoint(world, from, goal, driving: true, DriveReach, out var after);
        float toGoal = RouteFollower.Flat(goal.Transform.Position - from).Length();
        var drive = _car.Toward(car, point, after, toGoal, dt);
        (input.Throttle, input.Brake, input.Steer) = (drive.Throttle, drive.Brake, drive.Steer);
        if (_car.GotStuck) _route.Forget();
    }

    static Side Played(KoGameManager game)
    {
        if (LayerOn(game.KoVehicleCanvas) && IsOn(game.KoVehicleCamera) && IsOn(game.KoVehicle)) return Side.Car;
        int i = game.KoCurrentFather;
        if (i < 0 || i >= game.KoFather.Length || i >= game.KoFatherCamera.Length) return Side.Nobody;
        if (LayerOn(game.KoFatherCanvas) && IsOn(game.KoFatherCamera[i]) && IsOn(game.KoFather[i])) return Side.Father;
        return Side.Nobody;
    }

    static bool IsOn(SceneObject? obj) => obj.IsAlive() && obj.ActiveInHierarchy;

    static bool LayerOn(SceneObject? canvas) => IsOn(canvas) && canvas!.GetComponent<UiLayer>() is { Enabled: true };
}
