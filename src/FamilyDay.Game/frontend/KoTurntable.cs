using System.Numerics;
using FamilyDay.Engine.Core;

namespace FamilyDay.Frontend;

/// <summary>
/// Turns its object slowly about its own up axis, the stand that shows a father figure from every side. It turns
/// on game time, so it holds still while the game is paused.
/// </summary>
public class KoTurntable : Behaviour
{
    /// <summary>Turning speed; negative turns the other way.</summary>
    public float DegreesPerSecond = 30f;

    Quaternion _rest = Quaternion.Identity;
    float _degrees;

    protected override void Start() => _rest = Transform.LocalRotation;

    protected override void Update()
    {
        // The angle is kept apart from the pose, so the turn never drifts off the up axis however long it runs.
        _degrees = (_degrees + DegreesPerSecond * GameTime.DeltaTime) % 360f;
        Transform.LocalRotation = _rest * Quaternion.CreateFromAxisAngle(Vector3.UnitY, _degrees * MathF.PI / 180f);
    }
}
