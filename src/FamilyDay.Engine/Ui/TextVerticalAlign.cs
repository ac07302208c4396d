namespace FamilyDay.Engine.Ui;

/// <summary>Where a label's lines sit in its rect from top to bottom: in the middle, or starting at the top (a list under a heading).</summary>
public enum TextVerticalAlign { Middle, Top, Bottom }
