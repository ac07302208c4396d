/*
 * Checks that a turntable adds its speed times the scaled game time to the angle its object
 * already had, without tilting it.
 */
using System.Numerics;
using FamilyDay.Engine.Core;
using FamilyDay.Frontend;

namespace FamilyDay.Tests.Game.Frontend;

public sealed class KoTurntableTests : IDisposable
{
    readonly TestWorld _t = new();
    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Heading in degrees from the forward vector: 0 along +Z, 90 along +X, and between -180 and
    /// 180, so expected angles must stay in that range.
    /// </summary>
    static float Yaw(SceneObject obj)
    {
        var forward = obj.Transform.Forward;
        return MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
    }

    // Turned from the pose the scene gave it, about its own up axis, on game time.
    [Theory]
    [InlineData(30f, 1f, 1.5, 90f)]
    [InlineData(-20f, 1f, 1, 25f)]
    [InlineData(30f, 0f, 2, 45f)]
    public void The_stand_turns_at_its_speed_while_game_time_runs(float degreesPerSecond, float timeScale, double seconds, float yaw)
    {
        var stand = _t.World.CreateObject("FatherStand");
        // A start other than zero shows that the turn is added to the pose: 45 + 30 * 1.5 = 90,
        // and 45 - 20 * 1 = 25. With time scale 0 it stays at 45.
        stand.Transform.LocalEulerDegrees = new Vector3(0, 45, 0);
        stand.AddComponent<KoTurntable>().DegreesPerSecond = degreesPerSecond;
        _t.World.Clock.TimeScale = timeScale;

        _t.RunSeconds(seconds);

        Assert.Equal(yaw, Yaw(stand), 0.01f);
        Assert.Equal(1f, stand.Transform.Up.Y, 0.001f);
    }
}
