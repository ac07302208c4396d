using System.Numerics;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Physics;
using FamilyDay.Engine.Rendering;
using FamilyDay.Engine.Ui;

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
    /// <summary>Gap between the edge marker's centre and the screen edge, as a fraction of the screen.</summary>
    public float KoEdgeInset = 0.06f;

    /// <summary>The checkpoint pointed at this frame, or null.</summary>
    public SceneObject? Target { get; private set; }

    protected override void LateUpdate()
    {
        var player = PlayedFigure();
        Target = player is null ? null : NearestCheckpoint(player.Transform.Position);
        bool show = Target is not null;
        KoArrow!.SetActive(show);
        if (!show)
        {
            KoEdgeMarker!.SetActive(false);
            return;
        }
        var from = player!.Transform.Position;
        var to = Target!.Transform.Position;
        KoArrow.Transform.Position = from + new Vector3(0, KoArrowHeight, 0);
        KoArrow.Transform.Rotation = YawToward(to - from);
        PlaceEdgeMarker(to);
    }

    /// <summary>The car while its camera is on, else the chosen father while his camera is on; nobody during cut-scenes.</summary>
    static SceneObject? PlayedFigure()
    {
        if (KoGameManager.Instance is not { } game) return null;
        if (game.KoVehicleCamera is { ActiveInHierarchy: true } && game.KoVehicle is { ActiveInHierarchy: true }) return game.KoVehicle;
        int father = game.KoCurrentFather;
        if (father < game.KoFather.Length && father < game.KoFatherCamera.Length
            && game.KoFatherCamera[father].ActiveInHierarchy && game.KoFather[father].ActiveInHierarchy)
            return game.KoFather[father];
        return null;
    }

    SceneObject? NearestCheckpoint(Vector3 from)
    {
        SceneObject? best = null;
        float bestDistance = float.MaxValue;
        foreach (var volume in World.Active<Collider>())
        {
            if (!volume.IsTrigger || !IsGoal(volume.SceneObject.Tag)) continue;
            float d = Vector3.DistanceSquared(from, volume.Transform.Position);
            if (d < bestDistance) (best, bestDistance) = (volume.SceneObject, d);
        }
        return best;
    }

    static bool IsGoal(string tag) => tag is "Checkpoint" or "Finish" or "Action" or "Purchase";

    static Quaternion YawToward(Vector3 direction)
    {
        float yaw = MathF.Atan2(direction.X, direction.Z);
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
    }

    void PlaceEdgeMarker(Vector3 target)
    {
        var camera = CameraView.Active(World);
        var marker = KoEdgeMarker!;
        // The UI is laid out as wide as the window, so its size gives the screen's shape.
        var screen = World.System<UiSystem>().ReferenceSize;
        if (camera is null || ScreenPoint.IsOnScreen(camera, target, screen.X / screen.Y, out var edgePoint, KoEdgeInset))
        {
            marker.SetActive(false);
            return;
        }
        marker.SetActive(true);
        if (marker.GetComponent<UiElement>() is { } rect)
        {
            var size = rect.OffsetMax - rect.OffsetMin;
            rect.AnchorMin = rect.AnchorMax = edgePoint;
            rect.OffsetMin = -size / 2;
            rect.OffsetMax = size / 2;
        }
    }
}
