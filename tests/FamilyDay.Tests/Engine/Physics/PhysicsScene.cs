/*
 * Builds the objects that the physics tests share, and records trigger contacts. The builders
 * create a named object, pose it and add components, then return the part that a test goes on to
 * use: the controller for a walker or a car, the scene object for the rest. Walkers, cars and
 * volumes carry a ContactLog that writes into one static list, so a test that reads the list must
 * clear it first.
 */
using System.Numerics;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Physics;

namespace FamilyDay.Tests.Engine.Physics;

/// <summary>Small physics fixtures built in code: a floor, walls, a walker, a car and trigger volumes.</summary>
internal static class PhysicsScene
{
    public static SceneObject Floor(World world, float size = 200)
    {
        var floor = world.CreateObject("Floor");
        // The slab is 1 thick, so centring it at -0.5 puts its top at Y = 0, the ground height
        // that the tests count on.
        floor.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(size, 1, size);
        return floor;
    }

    public static SceneObject Wall(World world, Vector3 center, Vector3 size, float yawDegrees = 0)
    {
        var wall = world.CreateObject("Wall");
        wall.Transform.LocalPosition = center;
        wall.Transform.LocalEulerDegrees = new Vector3(0, yawDegrees, 0);
        wall.AddComponent<BoxCollider>().Size = size;
        return wall;
    }

    /// <summary>
    /// The position given is that of his feet. The log signs as "father" while the object is called
    /// "Father", so an entry shows which side heard it: "father+First" against "First+Father".
    /// </summary>
    public static CharacterController Walker(World world, Vector3 feet)
    {
        var walker = world.CreateObject("Father");
        walker.Transform.LocalPosition = feet;
        walker.AddComponent<Body>();
        var probe = walker.AddComponent<ContactLog>();
        probe.Name = "father";
        return walker.AddComponent<CharacterController>();
    }

    /// <summary>
    /// Adds no collider, so contact with this car rests on the controller's own footprint unless a
    /// test hangs a shell on it.
    /// </summary>
    public static VehicleController Car(World world, Vector3 position, float yawDegrees = 0)
    {
        var car = world.CreateObject("Car");
        car.Transform.LocalPosition = position;
        car.Transform.LocalEulerDegrees = new Vector3(0, yawDegrees, 0);
        car.AddComponent<Body>();
        car.AddComponent<ContactLog>().Name = "car";
        return car.AddComponent<VehicleController>();
    }

    /// <summary>
    /// With active false the volume is fully built but switched off, ready for a test to turn on
    /// between steps.
    /// </summary>
    public static SceneObject Volume(World world, string name, Vector3 center, Vector3 size, bool active = true)
    {
        var volume = world.CreateObject(name, active: active);
        volume.Transform.LocalPosition = center;
        var box = volume.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        volume.AddComponent<ContactLog>().Name = name;
        return volume;
    }
}

/// <summary>Writes every trigger contact it hears as "receiver+other" (enter) or "receiver-other" (leave).</summary>
internal sealed class ContactLog : Behaviour
{
    /// <summary>
    /// Shared by the logs of all worlds and kept between tests. Entries stand in the order they
    /// were heard, which some tests compare exactly.
    /// </summary>
    public static readonly List<string> Heard = [];
    public string Name = "";

    protected internal override void OnTriggerEnter(SceneObject other) => Heard.Add($"{Name}+{other.Name}");
    protected internal override void OnTriggerExit(SceneObject other) => Heard.Add($"{Name}-{other.Name}");
}
