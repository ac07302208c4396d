using FamilyDay.Engine.Core;

namespace FamilyDay.Engine.Rendering;

public enum Primitive { Box, Sphere, Cylinder, Capsule, Plane, Cone }

/// <summary>Draws one primitive, scaled by the object's transform, with a shared material.</summary>
public class MeshRenderer : Component
{
    public Primitive Shape = Primitive.Box;
    public Material? Material;
}

/// <summary>A view into the scene; the highest-priority active camera draws.</summary>
public class Camera : Component
{
    public int Priority;
    public float FieldOfView = 60f;
    public float Near = 0.1f;
    public float Far = 500f;
}

/// <summary>The scene's sun and ambient light.</summary>
public class SunLight : Component
{
    public Color Color = Color.White;
    public Color Ambient = new(90, 95, 110);
    public Color Fog = new(180, 200, 220);
    public float FogDistance = 150f;
}
