using FamilyDay.Engine.Core;
using FamilyDay.Engine.Physics;

namespace FamilyDay.Engine.Navigation;

/// <summary>Which colliders stand in a route's way: the static ones, as the physics sees them (no volumes, no body parts).</summary>
internal static class StaticObstacles
{
    public static bool IsStatic(Collider c) => c is { IsTrigger: false, IsActiveAndEnabled: true } && !OnBody(c.SceneObject);

    public static List<Collider> Gather(World world)
    {
        var statics = new List<Collider>();
        foreach (var c in world.Active<Collider>())
            if (IsStatic(c)) statics.Add(c);
        return statics;
    }

    public static Shape WorldShape(Collider c)
    {
        var t = c.Transform;
        return c.BuildShape(t.Position, t.Rotation, t.LossyScale);
    }

    static bool OnBody(SceneObject obj)
    {
        for (var node = obj; node is not null; node = node.Parent)
            if (PhysicsSystem.CarriesBody(node)) return true;
        return false;
    }
}
