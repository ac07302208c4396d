using Raylib_cs;

namespace FamilyDay.Desktop;

/// <summary>
/// The keys the game reads, each through its own <see cref="PressQueue"/>: the window's list of keys pressed since
/// the last frame counts every press, even one whose key is already up again.
/// </summary>
sealed class KeyPresses
{
    readonly Dictionary<KeyboardKey, PressQueue> _keys = [];
    readonly Dictionary<KeyboardKey, int> _presses = [];

    public KeyPresses(IEnumerable<KeyboardKey> keys)
    {
        foreach (var key in keys) _keys[key] = new PressQueue();
    }

    /// <summary>Moves every key on by one frame: <paramref name="pressed"/> lists the presses since the last one, in order.</summary>
    public void Frame(IReadOnlyList<KeyboardKey> pressed, Func<KeyboardKey, bool> isDown)
    {
        _presses.Clear();
        // By index: a foreach over the list's interface would box its enumerator every frame.
        for (int i = 0; i < pressed.Count; i++) _presses[pressed[i]] = _presses.GetValueOrDefault(pressed[i]) + 1;
        foreach (var (key, queue) in _keys) queue.Frame(_presses.GetValueOrDefault(key), isDown(key));
    }

    public bool Down(KeyboardKey key) => _keys[key].Down;

    public bool Pressed(KeyboardKey key) => _keys[key].Pressed;
}
