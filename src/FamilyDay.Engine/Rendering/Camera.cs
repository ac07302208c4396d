using FamilyDay.Engine.Core;

namespace FamilyDay.Engine.Rendering;

/// <summary>A view into the scene; the highest-priority active camera draws. Field of view is vertical, in degrees.</summary>
public class Camera : Component
{
    public int Priority;
    public float FieldOfView = 60f;
    public float Near = 0.1f;
    public float Far = 500f;
}
