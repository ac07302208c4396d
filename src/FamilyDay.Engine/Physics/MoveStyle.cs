namespace FamilyDay.Engine.Physics;

/// <summary>How a moving capsule meets the walls: a walker is pushed out along the contact, a car only sideways.</summary>
internal enum MoveStyle { Walk, Drive }
