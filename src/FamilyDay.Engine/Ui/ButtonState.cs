namespace FamilyDay.Engine.Ui;

/// <summary>How a button looks this frame.</summary>
public enum ButtonState { Normal, Hover, Pressed, Disabled }
