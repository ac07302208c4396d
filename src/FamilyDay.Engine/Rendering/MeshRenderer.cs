using FamilyDay.Engine.Core;

namespace FamilyDay.Engine.Rendering;

/// <summary>Draws one primitive, scaled by the object's transform, with a shared material.</summary>
public class MeshRenderer : Component
{
    public Primitive Shape = Primitive.Box;
    public Material? Material;
}
