/*
 * Selects the physics list a collider joins; triggers are Volume even on a body.
 */
namespace FamilyDay.Engine.Physics;

internal enum ColliderGroup : byte { Static, Volume, Part }
