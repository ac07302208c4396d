using System.Numerics;
using FamilyDay.Engine.Rendering;

namespace FamilyDay.Engine.Ui;

/// <summary>
/// One widget to draw, with everything the renderer needs: its rect in reference units, colour, texture, fill
/// (an image's fill, a slider's value, a stick's knob size against its rect), the label's text, the button's or slider's look
/// (a held hold button looks pressed), the stick's knob position (-1..1, y up) the full text a typed label is laid out for, and whether it is hidden (listed for the pointer, not drawn).
/// </summary>
public readonly record struct UiDrawEntry(
    UiElement Element, UiDrawKind Kind, UiRect Rect, Color Color, Texture? Texture, float Fill,
    string? Text, float FontSize, TextAlign Align, ButtonState State, Vector2 Knob, Color KnobColor,
    TextVerticalAlign VerticalAlign = TextVerticalAlign.Middle, string? FullText = null, bool Hidden = false);
