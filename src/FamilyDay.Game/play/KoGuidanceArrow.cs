using FamilyDay.Engine.Core;

namespace FamilyDay.Play;

/// <summary>
/// Points the player to the nearest active checkpoint: a 3D arrow hovering over whoever is played (father or car)
/// and, while the checkpoint is off screen, a marker image at the screen edge in its direction.
/// </summary>
public class KoGuidanceArrow : Behaviour
{
    /// <summary>The 3D arrow; its forward (+z) is turned toward the checkpoint.</summary>
    public SceneObject? KoArrow;
    /// <summary>A UI element (image) on an overlay layer, moved along the screen edge.</summary>
    public SceneObject? KoEdgeMarker;
    /// <summary>Height of the arrow above the played figure, in metres.</summary>
    public float KoArrowHeight = 2.6f;
}
