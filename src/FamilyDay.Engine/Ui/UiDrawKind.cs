/*
 * Set by UiDrawList from the widget's type; unmatched types stay Image.
 */
namespace FamilyDay.Engine.Ui;

public enum UiDrawKind { Image, Label, Button, Slider, Joystick, HoldButton }
