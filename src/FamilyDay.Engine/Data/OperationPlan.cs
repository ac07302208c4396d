namespace FamilyDay.Engine.Data;

/// <summary>One entry of an operation list: a target object, its operation and the constant argument.</summary>
sealed class OperationPlan(ReferenceValue target, string? componentName, string operation, object? argument)
{
    public ReferenceValue Target { get; } = target;
    public string? ComponentName { get; } = componentName;
    public string Operation { get; } = operation;
    public object? Argument { get; set; } = argument;
    public ComponentPlan? Component { get; set; }
}
