using FamilyDay.Engine.Animation;
using FamilyDay.Engine.Core;

namespace FamilyDay.Actors;

/// <summary>Opens and shuts a door by its animation controller's "isDoorOpen"; the door's own animation does the rest.</summary>
internal static class DoorControl
{
    public static void Open(SceneObject door) => Controller(door).SetBool(DoorAnimator.Parameter, true);

    public static void Shut(SceneObject door) => Controller(door).SetBool(DoorAnimator.Parameter, false);

    // A door without a controller ends the routine that moves it, with its path in the log.
    static Animator Controller(SceneObject door) =>
        door.GetComponent<Animator>() ?? throw new InvalidOperationException($"{door.Path} has no animation controller");
}
