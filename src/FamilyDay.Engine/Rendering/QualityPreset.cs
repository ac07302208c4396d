namespace FamilyDay.Engine.Rendering;

/// <summary>What one graphics quality level turns on; the renderer reads the preset of the current level.</summary>
public sealed record QualityPreset(
    float RenderScale,
    float DrawDistance,
    bool FullLighting,
    bool Fog,
    bool Highlights,
    bool Shadows,
    bool AntiAlias,
    int ShadowMapSize)
{
    // Low saves where the cost is, the objects drawn, and keeps what is all but free: full resolution, and the sky
    // and ground light and fog, which also fades things out toward the edge of sight rather than cutting them off.
    public static readonly QualityPreset Low = new(1f, 80f, true, true, false, false, false, 0);
    public static readonly QualityPreset Medium = new(1f, 150f, true, true, false, false, false, 0);
    public static readonly QualityPreset High = new(1f, 300f, true, true, true, true, true, 1024);
}
