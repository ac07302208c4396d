/*
 * Times one World.Step, and what it allocates, in a world built in code rather than loaded from a
 * scene. Setup creates the floor, the blocks and the father and lets them settle, Frame advances
 * that same world by one step per call, and Cleanup disposes it. State carries over from call to
 * call, so the father's walk and the pending waits run on through the whole measurement. The
 * nested behaviours are the load: small updates, trigger callbacks, long waits and one moving
 * body.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Physics;

namespace FamilyDay.Bench;

/// <summary>
/// One steady engine frame of a town-sized world: 2,000 objects, 500 behaviours with a trivial update (a few
/// with a waiting routine), 50 trigger volumes on a floor with walls, and a father walking circles through them.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class EngineFrameBenchmark
{
    World _world = null!;

    /// <summary>Without it the same objects and behaviours stand without colliders and father: the physics share.</summary>
    [Params(true, false)]
    public bool Physics { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        _world.Build(() =>
        {
            // Centred half a unit below zero and one unit thick, the floor has its top at y = 0,
            // where the volumes and walls stand.
            var floor = _world.CreateObject("Floor");
            floor.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
            if (Physics) floor.AddComponent<BoxCollider>().Size = new Vector3(400, 1, 400);
            int made = 1;
            for (int block = 0; block < 50; block++)
            {
                var root = _world.CreateObject($"Block{block}");
                // Blocks stand in rows of ten, 12 units apart: block 37 lands at x = 7 * 12 - 60 =
                // 24 and z = 3 * 12 - 30 = 6.
                root.Transform.LocalPosition = new Vector3(block % 10 * 12 - 60, 0, block / 10 * 12 - 30);
                var volume = _world.CreateObject("Checkpoint", root);
                volume.Transform.LocalPosition = new Vector3(0, 1, 0);
                // Added with or without colliders, so switching Physics off leaves the count of
                // these behaviours unchanged.
                volume.AddComponent<Counter>();
                var wall = _world.CreateObject("Wall", root);
                wall.Transform.LocalPosition = new Vector3(5, 1.5f, 5);
                if (Physics)
                {
                    var box = volume.AddComponent<BoxCollider>();
                    box.Size = new Vector3(3, 2, 3);
                    box.IsTrigger = true;
                    wall.AddComponent<BoxCollider>().Size = new Vector3(2, 3, 2);
                }
                made += 3;
                // With the three objects above, a block holds 40. Nine spinners and one counter in
                // each of 50 blocks make the 500 behaviours; the waiter goes only into blocks 0,
                // 10, 20, 30 and 40.
                for (int i = 0; i < 37; i++, made++)
                {
                    var prop = _world.CreateObject($"Prop{i}", root);
                    if (i < 9) prop.AddComponent<Spinner>();
                    if (i == 0 && block % 10 == 0) prop.AddComponent<Waiter>();
                }
            }
            var father = _world.CreateObject("Father");
            if (Physics)
            {
                father.AddComponent<Body>();
                father.AddComponent<CharacterController>();
                father.AddComponent<Walker>();
            }
            for (made++; made < 2000; made++) _world.CreateObject($"Scenery{made}");
        });
        // Start calls and other first-frame work happen here, outside the timed method.
        for (int i = 0; i < 600; i++) _world.Step(World.FixedStep);
    }

    [Benchmark]
    public void Frame() => _world.Step(World.FixedStep);

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    sealed class Spinner : Behaviour
    {
        float _angle;
        protected override void Update() => _angle += GameTime.DeltaTime;
    }

    sealed class Counter : Behaviour
    {
        int _visits;
        protected override void OnTriggerEnter(SceneObject other) => _visits++;
    }

    sealed class Waiter : Behaviour
    {
        protected override void Start() => StartRoutine(WaitLong());

        /// <summary>
        /// An hour of waiting per turn means that nearly every frame meets a routine that is
        /// pending, not one that resumes.
        /// </summary>
        static IEnumerator WaitLong()
        {
            while (true) yield return Wait.Seconds(3600);
        }
    }

    /// <summary>Walks a wide circle, so the father keeps entering and leaving volumes and meeting walls.</summary>
    sealed class Walker : Behaviour
    {
        CharacterController _controller = null!;
        protected override void Start() => _controller = GetComponent<CharacterController>()!;

        protected override void Update()
        {
            // The heading turns at 0.15 radians per second of game time, a full circle in about 42
            // seconds.
            float t = (float)GameTime.Time * 0.15f;
            _controller.Input = new Vector2(MathF.Cos(t), MathF.Sin(t));
            _controller.Speed = 6;
        }
    }
}
