/*
 * Selects which distance and overlap formulas Shape uses; a sphere is a Capsule.
 */
namespace FamilyDay.Engine.Physics;

internal enum ShapeKind : byte { Capsule, Box }
