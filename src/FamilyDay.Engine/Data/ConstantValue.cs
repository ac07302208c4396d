namespace FamilyDay.Engine.Data;

sealed class ConstantValue(object? value) : PlannedValue
{
    public override object? Produce() => value;
}
