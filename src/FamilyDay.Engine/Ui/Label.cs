using FamilyDay.Engine.Rendering;

namespace FamilyDay.Engine.Ui;

public class Label : UiElement
{
    public string Text = "";
    public float FontSize = 32;
    public Color Color = Color.Black;
    public TextAlign Align = TextAlign.Center;
    public TextVerticalAlign VerticalAlign = TextVerticalAlign.Middle;
}
