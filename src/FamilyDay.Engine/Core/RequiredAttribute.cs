namespace FamilyDay.Engine.Core;

/// <summary>
/// A field or property that a component cannot work without: a scene or prefab file whose entry for the component
/// leaves it out, sets it to null or gives an empty list (or one with a null in it) fails to load, naming the file,
/// the object and the field. Components made from code are not checked.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true)]
public sealed class RequiredAttribute : Attribute;
