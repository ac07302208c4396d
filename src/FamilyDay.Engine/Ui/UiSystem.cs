using System.Numerics;
using FamilyDay.Engine.Core;

namespace FamilyDay.Engine.Ui;

/// <summary>
/// Routes the frame's pointer to the topmost widget under it that takes the pointer (an interactable button, a
/// slider, a stick, a hold button); an image that blocks the pointer stops it there. Buttons click on release over
/// the button that was pressed. The focus sits on a button or a slider of the panel on top and moves with up, down,
/// left and right; submit presses a focused button, and left and right step a focused slider instead of moving on.
/// A panel that opens over the focus takes it to its own first widget and gives it back when it closes.
/// </summary>
public sealed class UiSystem : WorldSystem
{
    const float MoveThreshold = 0.5f;
    const int MaxFocusReturns = 8;

    readonly UiDrawList _list = new();
    // Widgets that had the focus when a panel opened over them, the latest last: each gets it back when that panel closes.
    readonly List<UiElement> _focusReturns = new(MaxFocusReturns);
    UiElement? _captured;
    UiElement? _focused;
    int _lastMoveY;
    int _lastMoveX;
    // Seconds left or right has been held on a focused slider, and when it steps again.
    float _sideHeld, _sideRepeatAt;
    const float SliderRepeatDelay = 0.4f, SliderRepeatEvery = 0.1f;
    bool _showFocus;
    bool _backTaken;
    Vector2 _lastPointer;

    /// <summary>The reference size the host lays the UI out in (see <see cref="UiLayout.ReferenceSize"/>).</summary>
    public Vector2 ReferenceSize { get; set; } = new(1280, UiLayout.ReferenceHeight);

    /// <summary>The widget the pointer would act on this frame, or null.</summary>
    public UiElement? Hovered { get; private set; }

    /// <summary>True while the pointer is over a widget or a blocking panel: game code should not take it.</summary>
    public bool PointerOverUi { get; private set; }

    /// <summary>The button or slider that keys and the gamepad act on, or null.</summary>
    public UiElement? Focused => _focused.IsAlive() && _focused.IsActiveAndEnabled ? _focused : null;

    /// <summary>
    /// Esc or the gamepad's back this frame, unless a layer that takes it is up (a full-screen ad); what it does is up
    /// to the scene.
    /// </summary>
    public bool BackPressed => World.Input.Back && !_backTaken;

    /// <summary>The scene has acted on this frame's back: later readers this frame see none, so one press goes back one panel.</summary>
    public void UseBack() => _backTaken = true;

    public ButtonState StateOf(Button b)
    {
        if (!b.Interactable) return ButtonState.Disabled;
        if (_captured == b && Hovered == b && World.Input.PointerDown) return ButtonState.Pressed;
        return Hovered == b || (_showFocus && Focused == b) ? ButtonState.Hover : ButtonState.Normal;
    }

    /// <summary>A slider under the pointer or showing the focus looks like a hovered button.</summary>
    public ButtonState StateOf(Slider s) => Hovered == s || (_showFocus && Focused == s) ? ButtonState.Hover : ButtonState.Normal;

    public override void EarlyUpdate()
    {
        var input = World.Input;
        _list.Build(World, ReferenceSize);
        _backTaken = false;
        foreach (var layer in World.Active<UiLayer>()) _backTaken |= layer.TakesBack;
        Hovered = HitTest(input.Pointer, out bool blocked);
        PointerOverUi = Hovered is not null || blocked;

        // A widget that went away mid-drag (its object, its layer) lets go rather than taking a drag it cannot place.
        if (_captured is not null && (IndexOf(_captured) < 0 || !_captured.TakesPointer)) Release();
        if (input.PointerPressed) _captured = Hovered;

        if (_captured is not null && input.PointerDown) Drag(input.Pointer);
        if (input.PointerReleased || (!input.PointerDown && _captured is not null))
        {
            if (_captured is Button b && Hovered == b) b.Click();
            Release();
        }
        HoldByKey();
        UpdateFocus();
    }

    public override void SceneUnloaded()
    {
        _captured = null;
        _focused = null;
        _focusReturns.Clear();
        Hovered = null;
    }

    UiElement? HitTest(Vector2 pointer, out bool blocked)
    {
        var entries = _list.Entries;
        blocked = false;
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (!e.Rect.Contains(pointer)) continue;
            if (e.Element.TakesPointer) return e.Element;
            if (e.Element is Image { BlocksPointer: true })
            {
                blocked = true;
                return null;
            }
        }
        return null;
    }

    void Drag(Vector2 pointer)
    {
        var rect = RectOfCaptured();
        switch (_captured)
        {
            case Slider s:
                s.Value = rect.Width > 0 ? (pointer.X - rect.X) / rect.Width : 0;
                break;
            case Joystick j:
                j.Drag(pointer, rect);
                break;
            case HoldButton h:
                h.IsHeld = Hovered == h || KeyHolds(h);
                break;
        }
    }

    UiRect RectOfCaptured()
    {
        int i = IndexOf(_captured!);
        return i < 0 ? default : _list.Entries[i].Rect;
    }

    int IndexOf(UiElement element)
    {
        var entries = _list.Entries;
        for (int i = 0; i < entries.Count; i++)
            if (entries[i].Element == element) return i;
        return -1;
    }

    void Release()
    {
        switch (_captured)
        {
            case Joystick j: j.Release(); break;
            case HoldButton h: h.IsHeld = KeyHolds(h); break;
        }
        _captured = null;
    }

    bool KeyHolds(HoldButton h)
    {
        if (!h.HeldByKey || !World.Input.HoldKey) return false;
        int i = IndexOf(h);
        return i >= 0 && HitTest(_list.Entries[i].Rect.Center, out _) == h;
    }

    // The hold key holds a button as a press on its middle would: not while a pop-up covers it. A button the pointer
    // holds is left to the drag, which counts the key too.
    void HoldByKey()
    {
        var entries = _list.Entries;
        for (int i = 0; i < entries.Count; i++)
            if (entries[i].Element is HoldButton { HeldByKey: true } h && h != _captured) h.IsHeld = KeyHolds(h);
    }

    void UpdateFocus()
    {
        var input = World.Input;
        var panel = TopPanel();
        if (Focused is not { } focused || !Focusable(focused) || IndexOf(focused) < 0 || PanelOf(focused) != panel)
        {
            if (Focused is { } covered && Focusable(covered) && IndexOf(covered) >= 0) Remember(covered);
            _focused = TakeBack(panel) ?? FirstFocusableOf(panel);
            // The ring stays on where the keys go on choosing; a lone button left behind (pause, once the mission's
            // OK has closed its panel) goes unlit until the keys press it.
            if (LoneButton(panel)) _showFocus = false;
        }

        // The focus shows once keys or the gamepad are used, and hides again when the mouse takes over.
        if (input.PointerPressed || input.Pointer != _lastPointer) _showFocus = false;
        _lastPointer = input.Pointer;

        int moveY = input.Move.Y > MoveThreshold ? 1 : input.Move.Y < -MoveThreshold ? -1 : 0;
        // A lone button (pause, over the walking and driving that the same keys do) is not lit by them: there is
        // nowhere to move the focus, and a ring that lights up with every step looks like a stray hover.
        if (moveY != 0 && moveY != _lastMoveY && _focused is not null)
        {
            _focused = Neighbour(_focused, moveY) ?? _focused;
            _showFocus |= !LoneButton(panel);
        }
        _lastMoveY = moveY;

        int moveX = input.Move.X > MoveThreshold ? 1 : input.Move.X < -MoveThreshold ? -1 : 0;
        if (moveX != 0 && moveX != _lastMoveX && moveY == 0 && _focused is not null)
        {
            if (_focused is Slider slider) slider.Step(moveX);
            else _focused = Beside(_focused, moveX) ?? _focused;
            _showFocus |= !LoneButton(panel);
            _sideHeld = 0;
            _sideRepeatAt = SliderRepeatDelay;
        }
        else if (moveX != 0 && moveX == _lastMoveX && moveY == 0 && _focused is Slider held)
        {
            // Held left or right keeps stepping a slider, as a held key repeats in a text box.
            _sideHeld += World.Clock.UnscaledDeltaTime;
            if (_sideHeld >= _sideRepeatAt)
            {
                held.Step(moveX);
                _sideRepeatAt += SliderRepeatEvery;
            }
        }
        _lastMoveX = moveX;

        if (input.Submit)
        {
            _showFocus = true;
            (Focused as Button)?.Click();
        }
    }

    static bool Focusable(UiElement e) => e is Button { Interactable: true } or Slider;

    // Focus lives in the panel of the last-drawn button or slider of the topmost layer that has one: a pop-up is drawn after
    // what it covers, so a modal panel (the mission box, a dialogue, the pause menu) takes it from the screen beneath.
    // A blocking panel above every button (a full-screen ad) leaves nothing to focus.
    SceneObject? TopPanel()
    {
        var entries = _list.Entries;
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            if (Focusable(entries[i].Element)) return PanelOf(entries[i].Element);
            if (entries[i].Element is Image { BlocksPointer: true }) return null;
        }
        return null;
    }

    void Remember(UiElement button)
    {
        _focusReturns.Remove(button);
        if (_focusReturns.Count == MaxFocusReturns) _focusReturns.RemoveAt(0);
        _focusReturns.Add(button);
    }

    /// <summary>The latest remembered widget that is on screen in the panel now on top; it and every later one are forgotten.</summary>
    UiElement? TakeBack(SceneObject? panel)
    {
        if (panel is null) return null;
        for (int i = _focusReturns.Count - 1; i >= 0; i--)
        {
            var b = _focusReturns[i];
            if (!b.IsAlive())
            {
                _focusReturns.RemoveAt(i);
                continue;
            }
            if (!b.IsActiveAndEnabled || !Focusable(b) || IndexOf(b) < 0 || PanelOf(b) != panel) continue;
            _focusReturns.RemoveRange(i, _focusReturns.Count - i);
            return b;
        }
        return null;
    }

    /// <summary>Whether the panel's only button or slider on screen is a button.</summary>
    bool LoneButton(SceneObject? panel)
    {
        if (panel is null) return false;
        var entries = _list.Entries;
        UiElement? only = null;
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i].Element;
            if (!Focusable(e) || PanelOf(e) != panel) continue;
            if (only is not null) return false;
            only = e;
        }
        return only is Button;
    }

    /// <summary>The panel's interactable button marked to take the focus first, else its top-most button or slider on screen.</summary>
    UiElement? FirstFocusableOf(SceneObject? panel)
    {
        if (panel is null) return null;
        var entries = _list.Entries;
        UiElement? best = null;
        float bestY = float.MaxValue;
        for (int i = 0; i < entries.Count; i++)
            if (entries[i].Element is Button { FocusFirst: true } first && Focusable(first) && PanelOf(first) == panel) return first;
        for (int i = 0; i < entries.Count; i++)
        {
            var b = entries[i].Element;
            if (!Focusable(b) || entries[i].Rect.Y >= bestY || PanelOf(b) != panel) continue;
            best = b;
            bestY = entries[i].Rect.Y;
        }
        return best;
    }

    /// <summary>The nearest button or slider of the same panel above (up) or below (down) on screen.</summary>
    UiElement? Neighbour(UiElement from, int up)
    {
        int at = IndexOf(from);
        if (at < 0) return null;
        var panel = PanelOf(from);
        var entries = _list.Entries;
        float fromY = entries[at].Rect.Center.Y;
        UiElement? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < entries.Count; i++)
        {
            var b = entries[i].Element;
            if (!Focusable(b) || b == from || PanelOf(b) != panel) continue;
            float d = (fromY - entries[i].Rect.Center.Y) * up;
            if (d <= 0 || d >= bestDistance) continue;
            best = b;
            bestDistance = d;
        }
        return best;
    }

    /// <summary>
    /// The nearest button or slider of the same panel to the right (1) or left (-1) on screen: one whose centre lies
    /// that way, one on the same row counting before one a row off.
    /// </summary>
    UiElement? Beside(UiElement from, int right)
    {
        int at = IndexOf(from);
        if (at < 0) return null;
        var panel = PanelOf(from);
        var entries = _list.Entries;
        var centre = entries[at].Rect.Center;
        UiElement? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < entries.Count; i++)
        {
            var b = entries[i].Element;
            if (!Focusable(b) || b == from || PanelOf(b) != panel) continue;
            var other = entries[i].Rect.Center;
            float ahead = (other.X - centre.X) * right;
            if (ahead <= 0) continue;
            float score = ahead + 3 * MathF.Abs(other.Y - centre.Y);
            if (score >= bestScore) continue;
            best = b;
            bestScore = score;
        }
        return best;
    }

    /// <summary>
    /// The panel a button belongs to: the nearest object up its tree that carries an image (a pop-up's box, a
    /// dialogue box), or else its layer's object.
    /// </summary>
    static SceneObject? PanelOf(UiElement e)
    {
        for (var node = e.SceneObject.Parent; node is not null; node = node.Parent)
            if (node.GetComponent<Image>() is not null || node.GetComponent<UiLayer>() is not null) return node;
        return null;
    }
}
