using FamilyDay.Engine.Core;
using FamilyDay.Engine.Physics;

namespace FamilyDay.Play;

/// <summary>
/// The goal of the mission step at hand: of the running level's goal volumes (trigger volumes tagged "Checkpoint",
/// "Finish", "Action" or "Purchase" under its root), the active one that lit up last. Each step of a mission lights
/// the next goal and removes or hides the one done, so the newest lit goal is where the player has to go. At the
/// level's start the goals already lit count in file order. The guidance arrow and the built-in player share it:
/// <c>World.System&lt;MissionGoals&gt;().Current</c>.
/// </summary>
public sealed class MissionGoals : WorldSystem
{
    readonly List<Collider> _volumes = new(32);
    // When each volume last lit up (a rising count), 0 while it is not lit.
    readonly List<long> _litAt = new(32);
    KoGameManager? _level;
    long _lastLit;
    long _scannedFrame = -1;
    SceneObject? _current;

    /// <summary>The goal volume of the step at hand, or null (no level running, or nothing lit between two steps).</summary>
    public SceneObject? Current
    {
        get
        {
            Scan();
            return _current;
        }
    }

    static bool IsGoalTag(string tag) => tag is "Checkpoint" or "Finish" or "Action" or "Purchase";

    // Once a frame even when nobody asks, so goals lit in different frames keep their order.
    public override void LateUpdate() => Scan();

    public override void SceneUnloaded() => Forget();

    void Scan()
    {
        long frame = World.Clock.FrameCount;
        if (frame == _scannedFrame) return;
        _scannedFrame = frame;
        _current = null;
        if (!HasLevel()) return;

        long newest = 0;
        for (int i = 0; i < _volumes.Count; i++)
        {
            var volume = _volumes[i];
            if (!IsLit(volume))
            {
                _litAt[i] = 0;
                continue;
            }
            if (_litAt[i] == 0) _litAt[i] = ++_lastLit;
            if (_litAt[i] > newest) (newest, _current) = (_litAt[i], volume.SceneObject);
        }
    }

    /// <summary>The goal list of the running level, gathered once after its manager has set the level up.</summary>
    bool HasLevel()
    {
        var game = KoGameManager.Instance;
        if (game != _level) Forget();
        // The level number is set in the manager's first frame, together with the level root it switches on.
        if (game is null || game.Kolevel < 1 || game.Kolevel > game.KoLevels.Length) return false;
        if (_level is null)
        {
            _level = game;
            Gather(game.KoLevels[game.Kolevel - 1]);
        }
        return true;
    }

    void Gather(SceneObject? obj)
    {
        if (!obj.IsAlive()) return;
        if (IsGoalTag(obj.Tag) && obj.GetComponent<Collider>() is { IsTrigger: true } volume)
        {
            _volumes.Add(volume);
            _litAt.Add(0);
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) Gather(children[i]);
    }

    // A checkpoint reached this frame is already on its way out.
    static bool IsLit(Collider volume) => volume.IsActiveAndEnabled && !volume.SceneObject.IsDestroying;

    void Forget()
    {
        _volumes.Clear();
        _litAt.Clear();
        _level = null;
        _current = null;
    }
}
