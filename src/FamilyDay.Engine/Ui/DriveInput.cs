namespace FamilyDay.Engine.Ui;

/// <summary>Throttle and brake 0..1, steering -1 (left) .. 1 (right).</summary>
public readonly record struct DriveInput(float Throttle, float Brake, float Steer);
