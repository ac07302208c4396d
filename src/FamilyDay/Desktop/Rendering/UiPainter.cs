using System.Diagnostics;
using System.Numerics;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Ui;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineColor = FamilyDay.Engine.Rendering.Color;

namespace FamilyDay.Desktop.Rendering;

/// <summary>
/// Draws the UI's draw list over the 3D view, scaled from reference units to window pixels, with a TrueType font
/// loaded large so text stays sharp at any window size.
/// </summary>
sealed class UiPainter : IDisposable
{
    const int FontBaseSize = 96;

    readonly UiDrawList _list = new();
    readonly Dictionary<(string, float, float), List<string>> _wrapped = [];
    readonly TextureCache _textures;
    readonly Font _font;
    readonly bool _ownFont;

    public UiPainter(TextureCache textures)
    {
        _textures = textures;
        (_font, _ownFont) = LoadSansFont();
    }

    public void Draw(World world, int width, int height)
    {
        var reference = UiLayout.ReferenceSize(width, height);
        _list.Build(world, reference);
        float scale = height / UiLayout.ReferenceHeight;
        var entries = _list.Entries;
        // By index: a foreach through the read-only list would box its enumerator every frame.
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.Hidden) continue;
            var r = new Rectangle(e.Rect.X * scale, e.Rect.Y * scale, e.Rect.Width * scale, e.Rect.Height * scale);
            switch (e.Kind)
            {
                case UiDrawKind.Image: Panel(r, e.Color, e.Texture, e.Fill); break;
                case UiDrawKind.Label: Text(r, e.Text ?? "", e.FullText, e.FontSize * scale, e.Align, e.VerticalAlign, e.Color); break;
                case UiDrawKind.Button or UiDrawKind.HoldButton: Button(r, e.Color, e.Texture, e.State, scale); break;
                case UiDrawKind.Slider: Slider(r, e.Color, e.Fill, e.State, scale); break;
                case UiDrawKind.Joystick: Stick(r, e.Color, e.KnobColor, e.Knob, e.Fill); break;
            }
        }
    }

    void Panel(Rectangle r, EngineColor color, Engine.Rendering.Texture? texture, float fill)
    {
        if (color.A == 0 || fill <= 0) return;
        var shown = r with { Width = r.Width * Math.Clamp(fill, 0, 1) };
        if (texture is null)
        {
            DrawRectangleRec(shown, Rgba(color));
            return;
        }
        var t = _textures.Get(texture);
        DrawTexturePro(t, new Rectangle(0, 0, t.Width * Math.Clamp(fill, 0, 1), t.Height), shown, Vector2.Zero, 0, Rgba(color));
    }

    void Button(Rectangle r, EngineColor color, Engine.Rendering.Texture? texture, ButtonState state, float scale)
    {
        var look = state switch
        {
            ButtonState.Hover => Shade(color, 1.12f),
            ButtonState.Pressed => Shade(color, 0.75f),
            ButtonState.Disabled => Grey(color),
            _ => color,
        };
        if (texture is not null)
        {
            Panel(r, look, texture, 1);
            return;
        }
        // A soft drop shadow under a rounded face; pressed buttons sit lower.
        float drop = (state == ButtonState.Pressed ? 1 : 4) * scale;
        if (state != ButtonState.Disabled)
        {
            var (shadow, roundness) = ButtonShadow.Under(r, drop, look.A == 255);
            DrawRectangleRounded(shadow, roundness, 8, new Raylib_cs.Color(0, 0, 0, 70));
        }
        DrawRectangleRounded(r, ButtonShadow.Roundness, 8, Rgba(look));
        if (state == ButtonState.Hover) DrawRectangleRoundedLinesEx(r, ButtonShadow.Roundness, 8, 3 * scale, new Raylib_cs.Color(255, 255, 255, 200));
    }

    void Slider(Rectangle r, EngineColor color, float value, ButtonState state, float scale)
    {
        float h = Math.Max(4, r.Height * 0.3f);
        var track = new Rectangle(r.X, r.Y + (r.Height - h) / 2, r.Width, h);
        DrawRectangleRounded(track, 1, 6, new Raylib_cs.Color(40, 40, 50, 170));
        DrawRectangleRounded(track with { Width = track.Width * Math.Clamp(value, 0, 1) }, 1, 6, Rgba(color));
        var knob = new Vector2(r.X + r.Width * Math.Clamp(value, 0, 1), r.Y + r.Height / 2);
        DrawCircleV(knob, r.Height * 0.45f, Raylib_cs.Color.RayWhite);
        // Hovered or focused: a ring round the knob, as a button gets its outline.
        if (state == ButtonState.Hover) DrawRing(knob, r.Height * 0.45f + 1 * scale, r.Height * 0.45f + 4 * scale, 0, 360, 32, Rgba(color));
    }

    static void Stick(Rectangle r, EngineColor color, EngineColor knobColor, Vector2 knob, float knobScale)
    {
        var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        float radius = MathF.Min(r.Width, r.Height) / 2;
        DrawCircleV(centre, radius, Rgba(color));
        // The knob's y counts up; the screen's counts down.
        DrawCircleV(centre + new Vector2(knob.X, -knob.Y) * radius, radius * Math.Clamp(knobScale, 0.1f, 1), Rgba(knobColor));
    }

    /// <summary>
    /// Draws the text in its rect. A label typing toward a full text is laid out as that full text, and only the typed
    /// characters are drawn, each where it will stay.
    /// </summary>
    void Text(Rectangle r, string text, string? fullText, float size, TextAlign align, TextVerticalAlign verticalAlign, EngineColor color)
    {
        if (text.Length == 0 || size <= 0) return;
        float spacing = size / 40;
        var lines = Wrap(TextLines.LaidOut(text, fullText), size, spacing, r.Width);
        float lineHeight = size * 1.1f;
        float spare = r.Height - lineHeight * lines.Count;
        float y = r.Y + verticalAlign switch { TextVerticalAlign.Top => 0, TextVerticalAlign.Bottom => spare, _ => spare / 2 } + (lineHeight - size) / 2;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            int shown = TextLines.ShownOnLine(lines, i, text.Length);
            if (shown > 0)
            {
                float w = MeasureTextEx(_font, line, size, spacing).X;
                float x = align switch { TextAlign.Left => r.X, TextAlign.Right => r.X + r.Width - w, _ => r.X + (r.Width - w) / 2 };
                var at = new Vector2(MathF.Round(x), MathF.Round(y));
                if (shown == line.Length) DrawTextEx(_font, line, at, size, spacing, Rgba(color));
                else DrawStart(line, shown, at, size, spacing, Rgba(color));
            }
            y += lineHeight;
        }
    }

    // A line being typed shows a new start of itself every frame or two: drawn from a reused UTF-8 copy cut short,
    // rather than from a new string each time.
    byte[] _utf8 = new byte[256];

    unsafe void DrawStart(string line, int chars, Vector2 at, float size, float spacing, Raylib_cs.Color color)
    {
        var start = line.AsSpan(0, chars);
        int bytes = System.Text.Encoding.UTF8.GetByteCount(start);
        if (bytes + 1 > _utf8.Length) _utf8 = new byte[Math.Max(bytes + 1, _utf8.Length * 2)];
        System.Text.Encoding.UTF8.GetBytes(start, _utf8);
        _utf8[bytes] = 0;
        fixed (byte* text = _utf8) DrawTextEx(_font, (sbyte*)text, at, size, spacing, color);
    }

    /// <summary>The text's lines in a rect of that width, kept: texts change rarely and a typing one keeps its full text.</summary>
    List<string> Wrap(string text, float size, float spacing, float width)
    {
        var key = (text, size, width);
        if (_wrapped.TryGetValue(key, out var known)) return known;
        if (_wrapped.Count > 512) _wrapped.Clear();
        return _wrapped[key] = WrapAnew(text, size, spacing, width);
    }

    // Apart, so the measuring closure is made only when a text is wrapped, not on every frame that finds it kept.
    List<string> WrapAnew(string text, float size, float spacing, float width) =>
        TextLines.Wrap(text, width, line => MeasureTextEx(_font, line, size, spacing).X);

    static EngineColor Shade(EngineColor c, float f) =>
        new((byte)Math.Min(255, c.R * f), (byte)Math.Min(255, c.G * f), (byte)Math.Min(255, c.B * f), c.A);

    static EngineColor Grey(EngineColor c)
    {
        byte g = (byte)((c.R * 30 + c.G * 59 + c.B * 11) / 100);
        return new EngineColor(g, g, g, (byte)(c.A * 0.6f));
    }

    static Raylib_cs.Color Rgba(EngineColor c) => new(c.R, c.G, c.B, c.A);

    /// <summary>The system's sans font (fontconfig's choice), else raylib's built-in one.</summary>
    static (Font, bool) LoadSansFont()
    {
        if (FindSansFontFile() is { } file)
        {
            var codepoints = Enumerable.Range(32, 256 - 32).Append(0x20AC).ToArray();
            var font = LoadFontEx(file, FontBaseSize, codepoints, codepoints.Length);
            if (font.Texture.Id != 0)
            {
                SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return (font, true);
            }
        }
        Log.Warn("no TrueType sans font found; using the built-in pixel font");
        return (GetFontDefault(), false);
    }

    // Where fontconfig is missing (Windows, macOS), the system's own sans fonts.
    static readonly string[] KnownSansFonts =
    [
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Fonts), "segoeui.ttf"),
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Fonts), "arial.ttf"),
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
    ];

    static string? FindSansFontFile() => FontconfigSans() ?? KnownSansFonts.FirstOrDefault(File.Exists);

    static string? FontconfigSans()
    {
        try
        {
            var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, UseShellExecute = false };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add("sans");
            using var process = Process.Start(start);
            if (process is null) return null;
            string file = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit();
            return File.Exists(file) && (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)) ? file : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    public void Dispose()
    {
        if (_ownFont) UnloadFont(_font);
    }
}
