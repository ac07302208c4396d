using System.Numerics;
using FamilyDay.Engine.Core;

namespace FamilyDay.Engine.Navigation;

/// <summary>
/// Routes through the loaded scene for game code (<c>World.System&lt;NavigationSystem&gt;()</c>): one grid over the
/// scene's static colliders, built at the first request after a scene load, with a planner for walking and one for
/// driving. Statics that appear or move later are not seen until <see cref="Rebuild"/>.
/// </summary>
public sealed class NavigationSystem : WorldSystem
{
    NavGrid? _grid;
    RoutePlanner? _walking;
    RoutePlanner? _driving;
    bool _built;

    /// <summary>Cell size of the grid, in metres.</summary>
    public float CellSize
    {
        get;
        set { field = value; Rebuild(); }
    } = 0.5f;

    /// <summary>A father's radius (0.3 m) and a margin, so routes keep off the walls he would slide along.</summary>
    public float WalkingClearance
    {
        get;
        set { field = value; Rebuild(); }
    } = 0.4f;

    /// <summary>Half the car's width (0.9 m) and a margin. The town marks no road surfaces, so the car may cross open ground.</summary>
    public float DrivingClearance
    {
        get;
        set { field = value; Rebuild(); }
    } = 1.2f;

    /// <summary>The grid of the loaded scene, or null when it has no static colliders.</summary>
    public NavGrid? Grid
    {
        get
        {
            EnsureBuilt();
            return _grid;
        }
    }

    /// <summary>The planner for a mode, or null when the scene has no grid.</summary>
    public RoutePlanner? Planner(TravelMode mode)
    {
        EnsureBuilt();
        return mode == TravelMode.Driving ? _driving : _walking;
    }

    /// <summary>Plans with the mode's planner (see <see cref="RoutePlanner.Plan"/>); false when the scene has no grid.</summary>
    public bool Plan(TravelMode mode, Vector3 from, Vector3 to, List<Vector3> into)
    {
        if (Planner(mode) is { } planner) return planner.Plan(from, to, into);
        into.Clear();
        return false;
    }

    /// <summary>Forgets the grid; the next request builds it again from the statics as they are then.</summary>
    public void Rebuild()
    {
        _built = false;
        _grid = null;
        _walking = _driving = null;
    }

    public override void SceneUnloaded() => Rebuild();

    void EnsureBuilt()
    {
        if (_built) return;
        _built = true;
        _grid = NavGrid.Build(World, CellSize, MathF.Max(WalkingClearance, DrivingClearance));
        if (_grid is null) return;
        _walking = new RoutePlanner(_grid, WalkingClearance);
        _driving = new RoutePlanner(_grid, DrivingClearance);
    }
}
