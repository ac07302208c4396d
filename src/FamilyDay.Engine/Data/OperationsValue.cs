/*
 * Adds its operations to the list the field already holds, so Apply needs each operation's
 * component resolved and built beforehand.
 */
using FamilyDay.Engine.Core;

namespace FamilyDay.Engine.Data;

sealed class OperationsValue(List<OperationPlan> operations) : PlannedValue
{
    public List<OperationPlan> Operations { get; } = operations;

    public override bool IsEmpty => Operations.Count == 0;

    public override object? Produce() => throw new InvalidOperationException("Operation lists are filled in place");

    public override void Apply(BindableMember member, object target)
    {
        var list = (OperationList?)member.Get(target);
        // A null field gets a new list, which is then filled through the same variable.
        if (list is null) member.Set(target, list = new OperationList());
        foreach (var op in Operations) list.Add(op.Component!.Built!, op.Operation, op.Argument);
    }
}
