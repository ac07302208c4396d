/*
 * Tells what a capsule move touched in its sub-steps; both flags can be true.
 */
namespace FamilyDay.Engine.Physics;

internal readonly record struct MoveResult(bool Grounded, bool HitWall);
