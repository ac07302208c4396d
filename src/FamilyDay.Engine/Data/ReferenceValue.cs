namespace FamilyDay.Engine.Data;

/// <summary>An object path, checked once the whole tree is known; a component type picks that object's first such component.</summary>
sealed class ReferenceValue(string path, ObjectPlan? fileRoot, Type? componentType, string site) : PlannedValue
{
    public string Path { get; } = path;
    public ObjectPlan? FileRoot { get; } = fileRoot;
    public Type? ComponentType { get; } = componentType;
    public string Site { get; } = site;
    public ObjectPlan? Target { get; set; }

    public override object? Produce()
    {
        var obj = Target!.Built!;
        return ComponentType is null ? obj : obj.GetComponent(ComponentType);
    }
}
