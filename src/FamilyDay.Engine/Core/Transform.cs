using System.Numerics;

namespace FamilyDay.Engine.Core;

/// <summary>Position, rotation and scale of a scene object, local to its parent.</summary>
public sealed class Transform
{
    static long _poseCounter;

    readonly SceneObject _owner;
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;

    internal Transform(SceneObject owner) => _owner = owner;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { if (value != _localPosition) { _localPosition = value; PoseChanged(); } }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { if (value != _localRotation) { _localRotation = value; PoseChanged(); } }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { if (value != _localScale) { _localScale = value; PoseChanged(); } }
    }

    /// <summary>
    /// Changes whenever the world pose may have changed (this object or an ancestor moved, or it got a new parent),
    /// so systems can keep world-space data until it does.
    /// </summary>
    public long PoseStamp { get; private set; }

    public Vector3 Position
    {
        get => _owner.Parent is { } p ? p.Transform.TransformPoint(LocalPosition) : LocalPosition;
        set => LocalPosition = _owner.Parent is { } p ? p.Transform.WorldToLocalPoint(value) : value;
    }

    public Quaternion Rotation
    {
        get => _owner.Parent is { } p ? Quaternion.Normalize(p.Transform.Rotation * LocalRotation) : LocalRotation;
        set => LocalRotation = _owner.Parent is { } p ? Quaternion.Normalize(Quaternion.Inverse(p.Transform.Rotation) * value) : value;
    }

    /// <summary>Product of the scales up the hierarchy (no skew: scales are treated per axis).</summary>
    public Vector3 LossyScale => _owner.Parent is { } p ? p.Transform.LossyScale * LocalScale : LocalScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Euler angles in degrees (yaw about Y, pitch about X, roll about Z), the way scene files write them.</summary>
    public Vector3 LocalEulerDegrees
    {
        set => LocalRotation = FromEulerDegrees(value);
    }

    public static Quaternion FromEulerDegrees(Vector3 degrees)
    {
        const float toRad = MathF.PI / 180f;
        return Quaternion.CreateFromYawPitchRoll(degrees.Y * toRad, degrees.X * toRad, degrees.Z * toRad);
    }

    /// <summary>Copies world position and rotation of another transform in one step (placing on a marker).</summary>
    public void PlaceAt(Transform marker)
    {
        Position = marker.Position;
        Rotation = marker.Rotation;
    }

    internal void PoseChanged()
    {
        PoseStamp = ++_poseCounter;
        var children = _owner.Children;
        for (int i = 0; i < children.Count; i++) children[i].Transform.PoseChanged();
    }

    /// <summary>Full local-to-world matrix including scale, for rendering.</summary>
    public Matrix4x4 LocalToWorld()
    {
        var local = Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(LocalPosition);
        return _owner.Parent is { } p ? local * p.Transform.LocalToWorld() : local;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld());

    public Vector3 WorldToLocalPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld(), out var inv);
        return Vector3.Transform(world, inv);
    }
}
