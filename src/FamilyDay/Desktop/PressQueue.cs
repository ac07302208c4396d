namespace FamilyDay.Desktop;

/// <summary>
/// One key or button as the game sees it, one change per frame at most. The window reads its events once a frame, so
/// a press and its release can both fall between two frames (a quick click, a tapped key, a touchpad tap); they wait
/// here and come out as a press in one frame and the release in the next, and two quick clicks as two clicks.
/// </summary>
sealed class PressQueue
{
    /// <summary>Changes that may wait (four clicks); a longer burst drops its oldest clicks rather than lag further behind.</summary>
    const int MaxWaiting = 8;

    // true for a press, false for a release, oldest first; they always alternate, starting opposite to Down.
    readonly Queue<bool> _waiting = new(MaxWaiting + 2);
    bool _device;

    /// <summary>Held, as the game sees it this frame.</summary>
    public bool Down { get; private set; }

    /// <summary>Went down this frame.</summary>
    public bool Pressed { get; private set; }

    /// <summary>Came up this frame.</summary>
    public bool Released { get; private set; }

    /// <summary>
    /// Takes what the device did since the last frame, <paramref name="presses"/> times going down and held now or
    /// not, and gives this frame's state: the oldest waiting change, if any.
    /// </summary>
    public void Frame(int presses, bool downNow)
    {
        bool state = _device;
        for (int i = 0; i < presses; i++)
        {
            // A press while it was down means it came up in between.
            if (state) _waiting.Enqueue(false);
            _waiting.Enqueue(true);
            state = true;
        }
        if (state != downNow) _waiting.Enqueue(downNow);
        _device = downNow;
        // Whole clicks go, so the changes still alternate.
        while (_waiting.Count > MaxWaiting)
        {
            _waiting.Dequeue();
            _waiting.Dequeue();
        }

        Pressed = Released = false;
        if (!_waiting.TryDequeue(out bool press)) return;
        Down = press;
        Pressed = press;
        Released = !press;
    }
}
