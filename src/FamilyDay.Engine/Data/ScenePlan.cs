namespace FamilyDay.Engine.Data;

// A scene file read and checked against the game's types, ready to be built into a world in one go.

sealed class ScenePlan(string name)
{
    public string Name { get; } = name;
    public List<ObjectPlan> Roots { get; } = [];
}
