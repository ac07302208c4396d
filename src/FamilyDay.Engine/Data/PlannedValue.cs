namespace FamilyDay.Engine.Data;

/// <summary>A field's value; references to objects and components are produced only once the tree is built.</summary>
abstract class PlannedValue
{
    public abstract object? Produce();

    public virtual void Apply(BindableMember member, object target) => member.Set(target, Produce());
}
