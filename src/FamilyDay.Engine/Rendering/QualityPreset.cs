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
    int ShadowMapSize,
    bool Textures,
    bool NearDetail)
{
    // Every level draws at full resolution: software GL spends its time per frame and per object more than per
    // pixel, so a smaller image stretched over the window saved little and looked worse. Low draws the shortest
    // sight, which the fog fades out rather than cuts off, in plain material colours; round shapes near the eye keep
    // their fine detail, since the coarse one shows its facets up close (the father selection's stand) and saves little
    // there; the sky and ground light costs next to nothing and stays.
    // High has no anti-aliasing: an off-screen view filtered onto the screen cost three quarters of a whole quality-1
    // frame, and multisampling doubles every frame on software GL. Its shadow map is fine (3 cm texels) since the
    // still town goes into it once per camera cell, not every frame.
    public static readonly QualityPreset Low = new(1f, 45f, true, true, false, false, false, 0, false, true);
    public static readonly QualityPreset Medium = new(1f, 150f, true, true, false, false, false, 0, true, true);
    public static readonly QualityPreset High = new(1f, 300f, true, true, true, true, false, 2048, true, true);
}
