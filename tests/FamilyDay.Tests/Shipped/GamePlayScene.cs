/*
 * Runs the real scene files in a test world and steers the father or the car by writing to
 * World.Input, one step at a time. Start must come first, since it stores the level and father
 * before the scene loads. Walk and Drive then head for each waypoint in turn and return false when
 * their time runs out.
 */
using System.Numerics;
using System.Reflection;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Data;
using FamilyDay.Engine.Physics;
using FamilyDay.Engine.Prefs;
using FamilyDay.Engine.Rendering;
using FamilyDay.Play;
using FamilyDay.Prefs;

namespace FamilyDay.Tests.Shipped;

/// <summary>The shipped gameplay scene loaded headless, with a player that walks and drives it through the controls.</summary>
public sealed class GamePlayScene : IDisposable
{
    public readonly TestWorld T;

    public GamePlayScene()
    {
        // .NET loads a referenced assembly only when it is first needed, so the game's is loaded
        // by name before the scene source is created.
        Assembly.Load("FamilyDay.Game");
        T = new TestWorld(new JsonSceneSource(SceneFiles.RepositoryAssets()));
    }

    public World World => T.World;
    public KoGameManager Game => KoGameManager.Instance!;

    public KoGameManager Start(int level, int father = 0)
    {
        PrefStore.SetInt(KoPrefKeys.CurrentLevel, level);
        PrefStore.SetInt(KoPrefKeys.CurrentFather, father);
        World.LoadSceneNow("KoGamePlay");
        T.Step();
        return Game;
    }

    public SceneObject Find(string path)
    {
        // Only the first slash splits: "Level2/A/B" looks up the root "Level2", then "A/B" below
        // it. Single throws if no root, or more than one, has that name.
        var parts = path.Split('/', 2);
        var root = World.Roots.Single(r => r.Name == parts[0]);
        return parts.Length == 1 ? root : root.Find(parts[1]) ?? throw new InvalidOperationException("no object " + path);
    }

    public Camera? ActiveCamera() => CameraView.Active(World);

    /// <summary>Walks the figure through the waypoints (x, z) with the walking keys, as seen from its camera.</summary>
    public bool Walk(SceneObject figure, SceneObject camera, IEnumerable<Vector2> waypoints, float seconds)
    {
        // One budget for the whole route, not per waypoint: 60 seconds allow 3600 steps.
        int frames = (int)(seconds * 60);
        foreach (var point in waypoints)
        {
            while (Flat(figure.Transform.Position, point).Length() > 0.35f)
            {
                if (frames-- <= 0) return Stop();
                var to = Vector2.Normalize(Flat(figure.Transform.Position, point));
                var forward = camera.Transform.Forward;
                var ahead = Vector2.Normalize(new Vector2(forward.X, forward.Z));
                // A quarter turn clockwise seen from above: ahead (0, 1) gives right (1, 0). The
                // dot products turn the world direction into camera-relative keys.
                var right = new Vector2(ahead.Y, -ahead.X);
                World.Input.Move = new Vector2(Vector2.Dot(to, right), Vector2.Dot(to, ahead));
                T.Step();
            }
        }
        Stop();
        return true;
    }

    /// <summary>Drives the car through the waypoints (x, z) with the driving keys at a steady town speed.</summary>
    public bool Drive(SceneObject car, IEnumerable<Vector2> waypoints, float seconds, float speed = 9f)
    {
        var engine = car.GetComponent<VehicleController>()!;
        int frames = (int)(seconds * 60);
        foreach (var point in waypoints)
        {
            while (Flat(car.Transform.Position, point).Length() > 1.5f)
            {
                if (frames-- <= 0) return Stop();
                var to = Flat(car.Transform.Position, point);
                var forward = car.Transform.Forward;
                // IEEERemainder wraps the difference into -π to π, so the car turns the short way:
                // a target at 170° and a heading of -170° give -20°, not 340°.
                float error = MathF.IEEERemainder(MathF.Atan2(to.X, to.Y) - MathF.Atan2(forward.X, forward.Z), 2 * MathF.PI);
                World.Input.Steer = Math.Clamp(error * 2.5f, -1, 1);
                // Slow into sharp turns so the car's turning circle fits the streets.
                float wanted = MathF.Abs(error) > 0.6f ? speed * 0.45f : speed;
                // Between the wanted speed and 1 above it the car coasts, which keeps throttle and
                // brake from alternating.
                World.Input.Throttle = engine.Speed < wanted ? 1 : 0;
                World.Input.Brake = engine.Speed > wanted + 1 ? 1 : 0;
                T.Step();
            }
        }
        Stop();
        return true;
    }

    /// <summary>
    /// Input keeps its last values between steps, so it is cleared on success and on timeout. The
    /// constant false lets a timeout return it directly.
    /// </summary>
    bool Stop()
    {
        World.Input.Move = default;
        World.Input.Throttle = World.Input.Brake = World.Input.Steer = 0;
        return false;
    }

    /// <summary>
    /// Maps world Z to the vector's Y, as the waypoints do, and ignores height.
    /// </summary>
    static Vector2 Flat(Vector3 from, Vector2 to) => to - new Vector2(from.X, from.Z);

    public void Dispose() => T.Dispose();
}
