/*
 * Feeds key presses to KeyPresses one frame at a time and checks what it reports as pressed and
 * down in that frame and the following ones.
 */
using FamilyDay.Desktop;
using Raylib_cs;

namespace FamilyDay.Tests.Desktop;

public sealed class KeyPressesTests
{
    readonly KeyPresses _keys = new([KeyboardKey.Enter, KeyboardKey.LeftAlt, KeyboardKey.Down]);

    /// <summary>
    /// The second argument answers false for every key, so a key can show as down here through the
    /// press list alone.
    /// </summary>
    void Frame(params KeyboardKey[] pressed) => _keys.Frame(pressed, _ => false);

    [Fact]
    public void Keys_tapped_inside_one_frame_are_down_together_in_it_and_up_in_the_next()
    {
        // Alt+Enter typed faster than a frame is still Alt held while Enter goes down.
        Frame(KeyboardKey.LeftAlt, KeyboardKey.Enter);
        Assert.True(_keys.Pressed(KeyboardKey.Enter) && _keys.Down(KeyboardKey.LeftAlt));
        Assert.False(_keys.Down(KeyboardKey.Down));
        Frame();
        Assert.False(_keys.Down(KeyboardKey.Enter) || _keys.Down(KeyboardKey.LeftAlt));
    }

    [Fact]
    public void A_key_listed_twice_in_one_frame_is_pressed_twice()
    {
        Frame(KeyboardKey.Down, KeyboardKey.Down);
        var presses = 0;
        // The loop reads before it advances, so its first look is at the frame that brought both
        // presses.
        for (int i = 0; i < 4; i++, Frame()) presses += _keys.Pressed(KeyboardKey.Down) ? 1 : 0;
        Assert.Equal(2, presses);
    }
}
