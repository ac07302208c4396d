using System.Numerics;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Navigation;

namespace FamilyDay.Autoplay;

/// <summary>
/// The way to the goal as the player means to take it: a route through the town from where the figure stands (start,
/// corners, goal; straight at the goal where the planner finds none), planned again when the goal or the mode
/// changes, every little while, or when the player got stuck; and the corner to head for next.
/// </summary>
internal sealed class RouteFollower
{
    const double ReplanSeconds = 1.0;

    readonly List<Vector3> _route = new(64);
    SceneObject? _goal;
    bool _driving;
    double _plannedAt = double.NegativeInfinity;
    int _next;

    /// <summary>
    /// The point to head for: the first route corner not yet within <paramref name="reach"/>, else the goal;
    /// <paramref name="after"/> is the point beyond it (the goal itself at the last stretch).
    /// </summary>
    public Vector3 NextPoint(World world, Vector3 from, SceneObject goal, bool driving, float reach, out Vector3 after)
    {
        double now = world.Clock.Time;
        if (goal != _goal || driving != _driving || now - _plannedAt >= ReplanSeconds)
        {
            (_goal, _driving, _plannedAt) = (goal, driving, now);
            Plan(world, driving, from, goal.Transform.Position);
        }
        while (_next < _route.Count - 1 && Flat(_route[_next] - from).Length() <= reach) _next++;
        // On the last stretch, the goal itself: a route that ends short of it (the goal against a wall) still leads in.
        var goalAt = goal.Transform.Position;
        var point = _next == _route.Count - 1 ? goalAt : _route[_next];
        after = _next + 1 < _route.Count ? _route[_next + 1] : goalAt;
        return point;
    }

    /// <summary>Plans afresh at the next request (the figure is stuck, or the goal moved on).</summary>
    public void Forget()
    {
        _goal = null;
        _route.Clear();
    }

    void Plan(World world, bool driving, Vector3 from, Vector3 to)
    {
        _next = 1;
        if (world.System<NavigationSystem>().Plan(driving ? TravelMode.Driving : TravelMode.Walking, from, to, _route) && _route.Count >= 2) return;
        _route.Clear();
        _route.Add(from);
        _route.Add(to);
    }

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
