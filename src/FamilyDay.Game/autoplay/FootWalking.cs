using System.Numerics;
using FamilyDay.Engine.Physics;

namespace FamilyDay.Autoplay;

/// <summary>
/// Walks the father toward a point with the walking stick. The character controller turns the stick by the yaw of
/// its view (the follow camera): stick y runs along the view's forward, x to its right, so the player turns the
/// wanted direction back by that yaw. When the father makes no headway for a while, he steps aside for a moment.
/// </summary>
internal sealed class FootWalking
{
    const float StuckSeconds = 1.5f;
    const float HeadwayMetres = 0.3f;
    const float SideStepSeconds = 0.6f;

    float _sinceHeadway;
    float _bestDistance = float.MaxValue;
    float _sideStep;
    int _side = 1;
    Vector3 _aim;

    /// <summary>True once when the father got stuck: the route should be planned again.</summary>
    public bool GotStuck { get; private set; }

    public Vector2 Toward(CharacterController? walker, Vector3 from, Vector3 to, float dt)
    {
        GotStuck = false;
        var d = RouteFollower.Flat(to - from);
        float distance = d.Length();
        if (distance < 1e-3f) return Vector2.Zero;
        var wanted = d / distance;
        // Headway counts toward one point; a new corner starts the count again.
        if (Vector3.DistanceSquared(to, _aim) > 0.25f) (_aim, _bestDistance, _sinceHeadway) = (to, float.MaxValue, 0);
        TrackHeadway(distance, dt);
        if (_sideStep > 0)
        {
            _sideStep -= dt;
            wanted = new Vector2(-wanted.Y, wanted.X) * _side;
        }
        return ToStick(walker, wanted);
    }

    public void Reset()
    {
        (_sinceHeadway, _bestDistance, _sideStep) = (0, float.MaxValue, 0);
        GotStuck = false;
    }

    void TrackHeadway(float distance, float dt)
    {
        if (distance < _bestDistance - HeadwayMetres)
        {
            (_bestDistance, _sinceHeadway) = (distance, 0);
            return;
        }
        _sinceHeadway += dt;
        if (_sinceHeadway < StuckSeconds) return;
        (_sinceHeadway, _bestDistance, _sideStep, _side) = (0, float.MaxValue, SideStepSeconds, -_side);
        GotStuck = true;
    }

    /// <summary>A world direction (x, z) as the stick that walks it, under the controller's view.</summary>
    public static Vector2 ToStick(CharacterController? walker, Vector2 direction)
    {
        var view = walker?.View;
        float yaw = view is not null && view.IsLive ? MathF.Atan2(view.Transform.Forward.X, view.Transform.Forward.Z) : 0;
        float cos = MathF.Cos(yaw), sin = MathF.Sin(yaw);
        return new Vector2(direction.X * cos - direction.Y * sin, direction.X * sin + direction.Y * cos);
    }
}
