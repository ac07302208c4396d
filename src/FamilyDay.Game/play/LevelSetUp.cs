using FamilyDay.Engine.Core;

namespace FamilyDay.Play;

/// <summary>
/// How one level starts (one row of <see cref="LevelSetUpTable"/>): its clock, its texts, who is played, where the car
/// stands, the father's dress and what else comes on. A null switch keeps what the scene file has.
/// </summary>
/// <param name="TimeLimit">Seconds on the clock.</param>
/// <param name="Instruction">The main instruction, typed out on its panel.</param>
/// <param name="FirstMini">The first mini instruction, typed once the player presses OK.</param>
public sealed record LevelSetUp(int Level, float TimeLimit, string Instruction, string FirstMini)
{
    /// <summary>The chosen father and his camera.</summary>
    public bool? FatherOn { get; init; }

    /// <summary>The on-foot controls.</summary>
    public bool? FootControls { get; init; }

    public bool? CarOn { get; init; }

    /// <summary>Index into the car markers (<see cref="KoGameManager.KoVehiclePosition"/>); null leaves the car where it stands.</summary>
    public int? CarMarker { get; init; }

    /// <summary>True: the level starts at the wheel (car camera and driving controls on). False: the car is parked, camera, controls and engine off.</summary>
    public bool Driving { get; init; }

    public bool? CarKinematic { get; init; }

    /// <summary>The suit instead of the old shirt.</summary>
    public bool NewDress { get; init; }

    /// <summary>Seconds of the opening cut-scene before the father, his controls and the instruction come; null types at once.</summary>
    public float? OpeningWait { get; init; }

    /// <summary>Objects of the gameplay scene the level switches on besides its own root.</summary>
    public IReadOnlyList<Func<KoGameManager, SceneObject>> Activate { get; init; } = [];
}
