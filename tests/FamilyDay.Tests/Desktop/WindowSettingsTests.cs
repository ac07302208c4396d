/*
 * Checks how the window's size and full-screen state are chosen at start and kept in step with the
 * saved preferences. AtStart merges the saved values with the command line. After that Follow,
 * called repeatedly, compares window and store and carries a change on one side over to the other.
 * A fake window stands in for the real one, and the preferences live in the static PrefStore.
 */
using FamilyDay.Desktop;
using FamilyDay.Engine.Prefs;
using FamilyDay.Prefs;

namespace FamilyDay.Tests.Desktop;

public sealed class WindowSettingsTests : IDisposable
{
    readonly LogCapture _log = new();

    /// <summary>
    /// The store is static, so each test begins with empty data and Dispose leaves empty data
    /// behind.
    /// </summary>
    public WindowSettingsTests() => PrefStore.Data = new PrefData();

    public void Dispose()
    {
        _log.Dispose();
        PrefStore.Data = new PrefData();
    }

    /// <summary>A window that goes full screen over a 1920x1080 monitor and back to its windowed size.</summary>
    sealed class FakeWindow(int width, int height, bool fullScreen = false) : IWindowMode
    {
        (int Width, int Height) _windowed = (width, height);

        public bool FullScreen { get; private set; } = fullScreen;
        /// <summary>
        /// While full screen the window reports the monitor's size, and the windowed size is kept
        /// aside for the way back.
        /// </summary>
        public int Width => FullScreen ? 1920 : _windowed.Width;
        public int Height => FullScreen ? 1080 : _windowed.Height;
        public int Toggles { get; private set; }

        public void ToggleFullScreen()
        {
            FullScreen = !FullScreen;
            Toggles++;
        }

        public void Resize(int w, int h) => _windowed = (w, h);
    }

    /// <summary>
    /// A null leaves its key unset, which lets a case tell a missing value from a saved zero.
    /// </summary>
    static void Save(int? fullScreen, int? width, int? height)
    {
        if (fullScreen is { } f) PrefStore.SetInt(KoPrefKeys.FullScreen, f);
        if (width is { } w) PrefStore.SetInt(KoPrefKeys.WindowWidth, w);
        if (height is { } h) PrefStore.SetInt(KoPrefKeys.WindowHeight, h);
    }

    /// <summary>
    /// A key that was never saved reads as 0, so "1 0x0" means the switch was stored and the size
    /// was not.
    /// </summary>
    static string Saved => $"{PrefStore.GetInt(KoPrefKeys.FullScreen)} {PrefStore.GetInt(KoPrefKeys.WindowWidth)}x{PrefStore.GetInt(KoPrefKeys.WindowHeight)}";

    // The command line's --fullscreen and --size win; a saved size too small to use opens the default, with a warning.
    [Theory]
    [InlineData(null, null, null, false, null, false, 1280, 720, 0)]
    [InlineData(1, 1600, 900, false, null, true, 1600, 900, 0)]
    [InlineData(0, 1600, 900, true, null, true, 1600, 900, 0)]
    [InlineData(1, 1600, 900, false, "800x600", true, 800, 600, 0)]
    [InlineData(null, 1024, null, false, null, false, 1280, 720, 1)]
    [InlineData(0, 100, 50, false, null, false, 1280, 720, 1)]
    public void The_window_opens_as_saved_unless_the_command_line_says_otherwise(
        int? savedFull, int? savedWidth, int? savedHeight, bool fullscreenFlag, string? size, bool full, int width, int height, int warnings)
    {
        Save(savedFull, savedWidth, savedHeight);
        var options = new HostOptions { Fullscreen = fullscreenFlag };
        if (size is not null)
        {
            var parts = size.Split('x');
            options = options with { Width = int.Parse(parts[0]), Height = int.Parse(parts[1]), SizeGiven = true };
        }

        // Each setting is decided by itself: with full screen and 1600x900 saved, a given size of
        // 800x600 replaces the size but full screen stays. A width saved without a height is not
        // usable and opens 1280x720 with one warning.
        var opened = WindowSettings.AtStart(options);

        Assert.Equal((full, width, height), (opened.Fullscreen, opened.Width, opened.Height));
        Assert.Equal(warnings, _log.Lines.Count);
    }

    [Fact]
    public void Switching_on_the_window_is_saved_each_way()
    {
        var window = new FakeWindow(1280, 720);
        var settings = new WindowSettings(window, 1280, 720);

        // The window changes here without the store knowing, so Follow has to save the new state
        // and not undo it.
        window.ToggleFullScreen();
        settings.Follow();
        Assert.Equal("1 0x0", Saved);

        window.ToggleFullScreen();
        settings.Follow();
        Assert.Equal("0 0x0", Saved);
        Assert.Equal(2, window.Toggles);
    }

    [Fact]
    public void A_switch_flipped_by_the_game_is_carried_out_once()
    {
        var window = new FakeWindow(1280, 720);
        var settings = new WindowSettings(window, 1280, 720);

        PrefStore.SetInt(KoPrefKeys.FullScreen, 1);
        settings.Follow();
        // The second call finds window and store in agreement and must not toggle back.
        settings.Follow();
        Assert.True(window.FullScreen);

        PrefStore.SetInt(KoPrefKeys.FullScreen, 0);
        settings.Follow();
        Assert.False(window.FullScreen);
        Assert.Equal(2, window.Toggles);
    }

    // --fullscreen holds for the run: the saved switch (a window) is not forced back on it, nor overwritten.
    [Fact]
    public void A_run_opened_full_screen_by_the_command_line_stays_so_and_saves_nothing()
    {
        var window = new FakeWindow(1280, 720, fullScreen: true);
        var settings = new WindowSettings(window, 1280, 720);

        settings.Follow();

        Assert.True(window.FullScreen);
        Assert.Equal(0, window.Toggles);
        // The key must stay absent, because a saved value would make a one-time flag permanent.
        Assert.False(PrefStore.HasKey(KoPrefKeys.FullScreen));
    }

    [Fact]
    public void A_resized_window_saves_its_size_and_full_screen_does_not()
    {
        var window = new FakeWindow(800, 600);
        var settings = new WindowSettings(window, 800, 600);
        // The size still equals the one given to the constructor, so nothing is written.
        settings.Follow();
        Assert.False(PrefStore.HasKey(KoPrefKeys.WindowWidth));

        window.Resize(1000, 700);
        settings.Follow();
        Assert.Equal("0 1000x700", Saved);

        // Full screen and back to the same window: only the switch is saved.
        window.ToggleFullScreen();
        settings.Follow();
        window.ToggleFullScreen();
        settings.Follow();
        // The 1920x1080 reported during full screen must not replace the saved windowed size.
        Assert.Equal("0 1000x700", Saved);
    }
}
