/*
 * Copies the player's throttle, brake and steering each update to the vehicle controller that
 * Awake finds on the same object, and does nothing without one.
 */
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Physics;

namespace FamilyDay.Engine.Ui;

/// <summary>Feeds the car's vehicle controller from the driving controls while their layer is enabled.</summary>
public class DriveControls : Behaviour
{
    public ControlInput? Controls;

    VehicleController? _car;
    UiLayer? _layer;

    protected internal override void Awake() => _car = SceneObject.GetComponent<VehicleController>();

    protected internal override void Update()
    {
        if (_car is null) return;
        _layer ??= Controls.IsAlive() ? Controls.SceneObject.GetComponent<UiLayer>() : null;
        // With the layer missing or disabled, default input is still written below, so the last
        // pedal values do not linger.
        var drive = _layer.IsAlive() && _layer.IsActiveAndEnabled ? Controls!.Drive() : default;
        _car.Throttle = drive.Throttle;
        _car.Brake = drive.Brake;
        _car.Steering = drive.Steer;
    }
}
