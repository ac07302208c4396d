namespace FamilyDay.Actors;

/// <summary>How the father's and the car's contact rules know a trigger volume: by its tag, or by the gate's name.</summary>
internal static class Volumes
{
    public const string Checkpoint = "Checkpoint";
    public const string Finish = "Finish";
    public const string Action = "Action";
    public const string Purchase = "Purchase";
    public const string Water = "Water";

    /// <summary>The house gate, which opens for the father and the car alike.</summary>
    public const string HouseGate = "HouseMainDoor";
}
