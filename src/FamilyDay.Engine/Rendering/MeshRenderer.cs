using FamilyDay.Engine.Core;

namespace FamilyDay.Engine.Rendering;

/// <summary>
/// The built-in shapes. Each fits the unit cube around the object's origin (box 1×1×1, sphere and cylinder 1 across,
/// capsule 0.5 across and 1 tall, cone with its base at the bottom); the plane is 1×1 in x and z at y = 0.
/// Scale the object to size them.
/// </summary>
public enum Primitive { Box, Sphere, Cylinder, Capsule, Plane, Cone }

/// <summary>Draws one primitive, scaled by the object's transform, with a shared material.</summary>
public class MeshRenderer : Component
{
    public Primitive Shape = Primitive.Box;
    public Material? Material;
}

/// <summary>A view into the scene; the highest-priority active camera draws. Field of view is vertical, in degrees.</summary>
public class Camera : Component
{
    public int Priority;
    public float FieldOfView = 60f;
    public float Near = 0.1f;
    public float Far = 500f;
}

/// <summary>The scene's sun (shining along the object's forward), ambient light and fog.</summary>
public class SunLight : Component
{
    public Color Color = Color.White;
    public Color Ambient = new(90, 95, 110);
    public Color Fog = new(180, 200, 220);
    public float FogDistance = 150f;
}
