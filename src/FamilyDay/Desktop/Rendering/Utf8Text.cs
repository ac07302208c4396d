using System.Numerics;
using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FamilyDay.Desktop.Rendering;

/// <summary>
/// Measures and draws text through one reused UTF-8 buffer: Raylib-cs's string overloads make a new byte array for
/// every call, which was most of what a steady frame allocated.
/// </summary>
sealed unsafe class Utf8Text
{
    byte[] _buffer = new byte[256];

    public Vector2 Measure(Font font, ReadOnlySpan<char> text, float size, float spacing)
    {
        fixed (byte* utf8 = Encode(text)) return MeasureTextEx(font, (sbyte*)utf8, size, spacing);
    }

    public void Draw(Font font, ReadOnlySpan<char> text, Vector2 position, float size, float spacing, Color tint)
    {
        fixed (byte* utf8 = Encode(text)) DrawTextEx(font, (sbyte*)utf8, position, size, spacing, tint);
    }

    /// <summary>The text in the buffer, ended by a zero byte as raylib reads it.</summary>
    byte[] Encode(ReadOnlySpan<char> text)
    {
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_buffer.Length < needed) _buffer = new byte[Math.Max(needed, _buffer.Length * 2)];
        int written = Encoding.UTF8.GetBytes(text, _buffer);
        _buffer[written] = 0;
        return _buffer;
    }
}
