/*
 * Carries a value already converted during planning; null counts as empty.
 */
namespace FamilyDay.Engine.Data;

sealed class ConstantValue(object? value) : PlannedValue
{
    public override object? Produce() => value;

    public override bool IsEmpty => value is null;
}
