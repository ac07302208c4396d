/*
 * Pairs a component's type and planned member values with its instance once built.
 */
using FamilyDay.Engine.Core;

namespace FamilyDay.Engine.Data;

sealed class ComponentPlan(Type type)
{
    public Type Type { get; } = type;
    public bool? Enabled { get; set; }
    public List<(BindableMember Member, PlannedValue Value, string Site)> Fields { get; } = [];
    public Component? Built { get; set; }
}
