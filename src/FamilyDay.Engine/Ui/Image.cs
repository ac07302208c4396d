using FamilyDay.Engine.Rendering;

namespace FamilyDay.Engine.Ui;

/// <summary>A coloured or textured rectangle; <see cref="FillAmount"/> fills it left to right.</summary>
public class Image : UiElement
{
    public Color Color = Color.White;
    public Texture? Texture;
    public float FillAmount = 1f;

    /// <summary>Stops the pointer reaching widgets beneath (the back panel of a modal pop-up or ad).</summary>
    public bool BlocksPointer;
}
