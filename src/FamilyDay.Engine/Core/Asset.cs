namespace FamilyDay.Engine.Core;

/// <summary>Shared data that scene files refer to by name: materials, textures, audio clips.</summary>
public abstract class Asset
{
    public string Name { get; set; } = "";

    // Names come from the files, so a message that names an asset shows the name escaped.
    public override string ToString() => $"{GetType().Name} {OutsideText.Escape(Name)}";
}
