using System.Numerics;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Navigation;
using FamilyDay.Engine.Rendering;
using FamilyDay.Engine.Ui;

namespace FamilyDay.Play;

/// <summary>
/// Points the player to the goal of the mission step at hand (<see cref="MissionGoals"/>): a 3D arrow hovering over whoever is played (father or car),
/// turned along the route there (on foot or by car, round the walls), a dotted trail on the ground over the next
/// stretch of it, and, while the checkpoint is off screen, a marker image at the screen edge in its direction. Without
/// a route (none in the scene, or the goal out of reach) the arrow points straight at the checkpoint.
/// </summary>
public class KoGuidanceArrow : Behaviour
{
    /// <summary>The 3D arrow; its forward (+z) is turned toward the checkpoint.</summary>
    [Required] public SceneObject? KoArrow;
    /// <summary>A UI element (image) on an overlay layer, moved along the screen edge.</summary>
    [Required] public SceneObject? KoEdgeMarker;
    /// <summary>Height of the arrow above the played figure, in metres.</summary>
    public float KoArrowHeight = 2.6f;
    /// <summary>Gap between the edge marker's centre and the screen edge, as a fraction of the screen.</summary>
    public float KoEdgeInset = 0.06f;
    /// <summary>
    /// Small flat pieces laid along the route ahead, nearest first. Optional (the scene may give none), so a property:
    /// the shipped-scene check wants every reference field bound.
    /// </summary>
    public SceneObject[] KoTrailDots { get; set; } = [];
    /// <summary>Metres between two trail dots.</summary>
    public float KoTrailSpacing = 1.5f;
    /// <summary>Height of the trail dots above the route (the played figure's feet), in metres.</summary>
    public float KoTrailLift = 0.05f;
    /// <summary>A route corner nearer than this (in metres) counts as reached: the arrow turns to the next one.</summary>
    public float KoCornerReach = 1.5f;
    /// <summary>The route is planned again after this many seconds even while the figure keeps to it.</summary>
    public float KoReplanSeconds = 2f;
    /// <summary>A figure further than this (in metres) from the planned route has left it: the route is planned again.</summary>
    public float KoOffRouteDistance = 1.5f;
    /// <summary>
    /// The HUD's boxes the edge marker keeps clear of (the clock, pause, the instruction bar, the on-screen controls),
    /// each while it is drawn. Optional, so a property, as the trail dots.
    /// </summary>
    public SceneObject[] KoHudBoxes { get; set; } = [];

    readonly List<Vector3> _route = new(32);
    UiRect[] _drawnBoxes = [];
    SceneObject? _plannedTarget;
    TravelMode _plannedMode;
    double _plannedAt;

    /// <summary>The checkpoint pointed at this frame, or null.</summary>
    public SceneObject? Target { get; private set; }

    /// <summary>The route to the target as last planned (start, corners, end); empty when the arrow points straight.</summary>
    public IReadOnlyList<Vector3> Route => _route;

    /// <summary>The point the arrow turns toward this frame: the next route corner, or the checkpoint itself.</summary>
    public Vector3 Aim { get; private set; }

    protected override void LateUpdate()
    {
        var player = PlayedFigure();
        Target = player is null ? null : MissionGoal();
        bool show = Target is not null;
        KoArrow!.SetActive(show);
        if (!show)
        {
            KoEdgeMarker!.SetActive(false);
            GuidanceTrail.Hide(KoTrailDots);
            _plannedTarget = null;
            _route.Clear();
            return;
        }
        var from = player!.Transform.Position;
        var to = Target!.Transform.Position;
        PlanRoute(player == KoGameManager.Instance!.KoVehicle ? TravelMode.Driving : TravelMode.Walking, from, to);
        Aim = NextCorner(from, to, out int next);
        KoArrow.Transform.Position = from + new Vector3(0, KoArrowHeight, 0);
        KoArrow.Transform.Rotation = YawToward(Aim - from);
        PlaceEdgeMarker(to);
        GuidanceTrail.Lay(KoTrailDots, from, _route, next, KoTrailSpacing, KoTrailLift);
    }

    /// <summary>
    /// Plans again when the goal or the mode changed, when the figure has left the route, or when the last plan is old:
    /// a figure keeping to its route (a car crosses a cell every frame) needs no new one.
    /// </summary>
    void PlanRoute(TravelMode mode, Vector3 from, Vector3 to)
    {
        double now = World.Clock.Time;
        if (Target == _plannedTarget && mode == _plannedMode && now - _plannedAt < KoReplanSeconds && OnRoute(from)) return;
        (_plannedTarget, _plannedMode, _plannedAt) = (Target, mode, now);
        World.System<NavigationSystem>().Plan(mode, from, to, _route);
    }

    /// <summary>True while the figure is within <see cref="KoOffRouteDistance"/> of a leg of the planned route (on the ground).</summary>
    bool OnRoute(Vector3 at)
    {
        var p = new Vector2(at.X, at.Z);
        float reach = KoOffRouteDistance * KoOffRouteDistance;
        for (int i = 1; i < _route.Count; i++)
        {
            var a = new Vector2(_route[i - 1].X, _route[i - 1].Z);
            var b = new Vector2(_route[i].X, _route[i].Z);
            var ab = b - a;
            float along = ab.LengthSquared() > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1) : 0;
            if (Vector2.DistanceSquared(p, a + ab * along) <= reach) return true;
        }
        return false;
    }

    /// <summary>The first route corner further than <see cref="KoCornerReach"/> from the figure, else the checkpoint.</summary>
    Vector3 NextCorner(Vector3 from, Vector3 to, out int index)
    {
        for (index = 1; index < _route.Count; index++)
        {
            var corner = _route[index];
            if (new Vector2(corner.X - from.X, corner.Z - from.Z).LengthSquared() > KoCornerReach * KoCornerReach) return corner;
        }
        return to;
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

    /// <summary>The goal volume of the step at hand, shared with the built-in player.</summary>
    SceneObject? MissionGoal() => World.System<MissionGoals>().Current;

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
            // Anchors count y up, the HUD's rects y down.
            var centre = new Vector2(edgePoint.X, 1 - edgePoint.Y) * screen;
            centre = MarkerClearance.Clear(centre, size / 2, new UiRect(0, 0, screen.X, screen.Y), DrawnHudBoxes(screen));
            rect.AnchorMin = rect.AnchorMax = new Vector2(centre.X / screen.X, 1 - centre.Y / screen.Y);
            rect.OffsetMin = -size / 2;
            rect.OffsetMax = size / 2;
        }
    }

    /// <summary>The rects of the HUD boxes on screen now: active, in a layer that is on, and not hidden.</summary>
    ReadOnlySpan<UiRect> DrawnHudBoxes(Vector2 screen)
    {
        if (_drawnBoxes.Length != KoHudBoxes.Length) _drawnBoxes = new UiRect[KoHudBoxes.Length];
        int count = 0;
        foreach (var box in KoHudBoxes)
        {
            if (!box.IsAlive() || !box.ActiveInHierarchy || box.GetComponent<UiElement>() is not { IsActiveAndEnabled: true, Hidden: false } element) continue;
            if (box.GetComponentInParent<UiLayer>() is { Enabled: false }) continue;
            _drawnBoxes[count++] = UiLayout.RectOf(element, screen);
        }
        return _drawnBoxes.AsSpan(0, count);
    }
}
