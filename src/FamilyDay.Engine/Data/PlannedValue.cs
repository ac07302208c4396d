namespace FamilyDay.Engine.Data;

/// <summary>A field's value; references to objects and components are produced only once the tree is built.</summary>
abstract class PlannedValue
{
    public abstract object? Produce();

    /// <summary>True when the value leaves a required field unset: null, or an empty list, or a list with a null in it.</summary>
    public virtual bool IsEmpty => false;

    public virtual void Apply(BindableMember member, object target) => member.Set(target, Produce());
}
