using System.Numerics;
using FamilyDay.Engine.Core;

namespace FamilyDay.Engine.Ui;

// First cut of the UI model: the names and state that game code uses. Layout, drawing order and pointer routing
// are filled in by the UI system.

/// <summary>A UI layer (canvas); its Enabled flag stops drawing and input while the object stays active.</summary>
public class UiLayer : Component
{
    public int SortOrder;
}

/// <summary>A rectangle laid out against the 1280×720 reference, relative to its parent widget or layer.</summary>
public abstract class UiElement : Component
{
    /// <summary>Anchor of the rect in the parent (0..1 each), offsets in reference pixels.</summary>
    public Vector2 AnchorMin;
    public Vector2 AnchorMax;
    public Vector2 OffsetMin;
    public Vector2 OffsetMax;
}

/// <summary>A coloured or textured rectangle; <see cref="FillAmount"/> fills it left to right.</summary>
public class Image : UiElement
{
    public Color Color = Color.White;
    public Texture? Texture;
    public float FillAmount = 1f;
}

public enum TextAlign { Left, Center, Right }

public class Label : UiElement
{
    public string Text = "";
    public float FontSize = 32;
    public Color Color = Color.Black;
    public TextAlign Align = TextAlign.Center;
}

public class Button : UiElement
{
    public bool Interactable = true;
    public readonly OperationList OnClick = new();

    /// <summary>Presses the button as a pointer click would (nothing happens while not interactable).</summary>
    public void Click()
    {
        if (Interactable && IsActiveAndEnabled) OnClick.Invoke();
    }
}

public class Slider : UiElement
{
    float _value;
    public readonly OperationList OnValueChanged = new();

    public float Value
    {
        get => _value;
        set
        {
            float v = Math.Clamp(value, 0f, 1f);
            if (v == _value) return;
            _value = v;
            OnValueChanged.Invoke();
        }
    }
}
