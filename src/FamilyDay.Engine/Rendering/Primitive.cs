namespace FamilyDay.Engine.Rendering;

/// <summary>
/// The built-in shapes. Each fits the unit cube around the object's origin (box 1×1×1, sphere and cylinder 1 across,
/// capsule 0.5 across and 1 tall, cone with its base at the bottom); the plane is 1×1 in x and z at y = 0.
/// Scale the object to size them.
/// </summary>
public enum Primitive { Box, Sphere, Cylinder, Capsule, Plane, Cone }
