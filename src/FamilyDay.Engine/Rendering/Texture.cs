using FamilyDay.Engine.Core;

namespace FamilyDay.Engine.Rendering;

/// <summary>A texture made from a recipe ("checks", "stripes", "gradient", "shirt", "suit") and its colours.</summary>
public class Texture : Asset
{
    public string Recipe = "solid";
    public Color ColorA = Color.White;
    public Color ColorB = Color.Black;
    public int Size = 64;
}

/// <summary>A shared material: changing its main texture changes every renderer that uses it.</summary>
public class Material : Asset
{
    public Color Color = Color.White;
    public Texture? MainTexture;
}
