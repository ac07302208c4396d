using System.Numerics;

namespace FamilyDay.Engine.Physics;

/// <summary>Heading about the up axis, in radians: 0 faces +Z, a quarter turn faces +X.</summary>
internal static class Yaw
{
    public static float Of(Vector3 forward) => MathF.Atan2(forward.X, forward.Z);

    public static float Wrap(float radians) => MathF.IEEERemainder(radians, 2 * MathF.PI);

    public static Vector3 Forward(float yaw) => new(MathF.Sin(yaw), 0, MathF.Cos(yaw));
}
