using FamilyDay.Engine.Rendering;

namespace FamilyDay.Engine.Ui;

public class Label : UiElement
{
    public string Text = "";
    public float FontSize = 32;
    public Color Color = Color.Black;
    public TextAlign Align = TextAlign.Center;
    public TextVerticalAlign VerticalAlign = TextVerticalAlign.Middle;

    /// <summary>
    /// The whole text a typed-out line grows to: while <see cref="Text"/> is its start, the lines are laid out for it
    /// and the typed part shows in place. Null (or a text that is not its start) lays out <see cref="Text"/> itself.
    /// </summary>
    public string? FullText;
}
