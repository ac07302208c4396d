using FamilyDay.Engine.Core;

namespace FamilyDay.Engine.Rendering;

/// <summary>A shared material: changing its main texture changes every renderer that uses it.</summary>
public class Material : Asset
{
    public Color Color = Color.White;
    public Texture? MainTexture;
}
