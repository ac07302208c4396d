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
