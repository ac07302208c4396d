using FamilyDay.Engine.Core;

namespace FamilyDay.Engine.Rendering;

/// <summary>The scene's sun (shining along the object's forward), ambient light and fog.</summary>
public class SunLight : Component
{
    public Color Color = Color.White;
    public Color Ambient = new(90, 95, 110);
    public Color Fog = new(180, 200, 220);
    public float FogDistance = 150f;
}
