using System.Numerics;
using FamilyDay.Engine.Platform;

namespace FamilyDay.Autoplay;

/// <summary>
/// The built-in player's finger on the screen: it moves over a point, presses, stays down a few frames and lets go,
/// or keeps pressing for as long as the player asks each frame. Each frame it writes its part of the pointer input,
/// so every press goes through the UI's own routing, as a person's would.
/// </summary>
internal sealed class PointerHand
{
    /// <summary>Frames a tap stays down, about as long as a quick touch.</summary>
    public const int TapFrames = 3;

    enum Step { Resting, Over, Down }

    Step _step;
    Vector2 _at;
    int _downFrames;
    bool _holding;
    bool _holdAsked;

    /// <summary>True from the moment a tap or hold starts until the frame the finger lifts.</summary>
    public bool IsBusy => _step != Step.Resting;

    /// <summary>Where the finger is (or last was), in UI reference units.</summary>
    public Vector2 At => _at;

    /// <summary>Starts a tap at the point; false (and nothing starts) while the finger is busy.</summary>
    public bool Tap(Vector2 at)
    {
        if (IsBusy) return false;
        (_at, _step, _holding) = (at, Step.Over, false);
        return true;
    }

    /// <summary>Presses at the point and keeps pressing while this is called every frame; lets go in the first frame it is not.</summary>
    public void Hold(Vector2 at)
    {
        _holdAsked = true;
        if (IsBusy) return;
        (_at, _step, _holding) = (at, Step.Over, true);
    }

    /// <summary>Writes this frame's pointer: over the point, then down (pressed in the first down frame), then up (released).</summary>
    public void Apply(InputState input)
    {
        input.Pointer = _at;
        input.PointerDown = input.PointerPressed = input.PointerReleased = false;
        switch (_step)
        {
            case Step.Over:
                // One frame over the point first, so the widget is under the pointer when it goes down.
                _step = _holding && !_holdAsked ? Step.Resting : Step.Down;
                _downFrames = 0;
                break;
            case Step.Down when _holding ? !_holdAsked : _downFrames >= TapFrames:
                input.PointerReleased = true;
                _step = Step.Resting;
                break;
            case Step.Down:
                input.PointerDown = true;
                input.PointerPressed = _downFrames == 0;
                _downFrames++;
                break;
        }
        _holdAsked = false;
    }
}
