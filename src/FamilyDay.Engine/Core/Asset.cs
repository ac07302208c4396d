namespace FamilyDay.Engine.Core;

/// <summary>Shared data that scene files refer to by name: materials, textures, audio clips.</summary>
public abstract class Asset
{
    public string Name { get; set; } = "";

    public override string ToString() => $"{GetType().Name} {Name}";
}
