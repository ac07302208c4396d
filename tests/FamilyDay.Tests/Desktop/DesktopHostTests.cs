/*
 * Runs the desktop program's Main inside the test process with both display variables cleared,
 * then checks the exit code and the single line on standard error. The constructor writes a
 * one-scene asset folder and swaps Console.Error for a string writer. Dispose puts the variables
 * and the writer back, since they belong to the whole process and would leak into other tests.
 */
using FamilyDay.Desktop;

namespace FamilyDay.Tests.Desktop;

public sealed class DesktopHostTests : IDisposable
{
    readonly SceneFiles _files = new();
    readonly StringWriter _stderr = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the writer that was in
    /// place before the swap.
    /// </summary>
    readonly TextWriter _realStderr = Console.Error;
    readonly string? _display = Environment.GetEnvironmentVariable("DISPLAY");
    readonly string? _wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");

    public DesktopHostTests()
    {
        _files.Scene("KoMainMenu", "{ 'objects': [ { 'name': 'Menu' } ] }");
        Console.SetError(_stderr);
    }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("DISPLAY", _display);
        Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", _wayland);
        Console.SetError(_realStderr);
        _files.Dispose();
    }

    [Fact]
    public void Without_a_display_the_window_run_says_so_in_one_line_and_fails_instead_of_crashing()
    {
        if (!OperatingSystem.IsLinux()) return; // the display check is Linux's
        Environment.SetEnvironmentVariable("DISPLAY", null);
        Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
        var prefs = Path.Combine(_files.Root, "prefs.json");

        int code = Program.Main(["--frames", "1", "--assets", _files.Root, "--prefs", prefs]);

        Assert.Equal(DesktopHost.NoWindow, code);
        var lines = _stderr.ToString().TrimEnd().Split('\n');
        Assert.Contains("xvfb-run", Assert.Single(lines));
    }
}
