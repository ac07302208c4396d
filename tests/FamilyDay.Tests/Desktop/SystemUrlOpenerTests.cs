/*
 * Checks which addresses SystemUrlOpener hands to the operating system and how. The process
 * starter is replaced by a delegate that records the start info, so no browser opens, and refusals
 * and failures are read from the captured log.
 */
using System.ComponentModel;
using System.Diagnostics;
using FamilyDay.Desktop;

namespace FamilyDay.Tests.Desktop;

public sealed class SystemUrlOpenerTests : IDisposable
{
    readonly LogCapture _log = new();
    readonly List<ProcessStartInfo> _started = [];

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// A test may pass its own starter; the default records the request and reports success.
    /// </summary>
    SystemUrlOpener Opener(Func<ProcessStartInfo, bool>? start = null) =>
        new("app.familyday", () => { }, start ?? (info => { _started.Add(info); return true; }));

    [Theory]
    [InlineData("https://example.org/privacy")]
    [InlineData("http://store.example/store/apps/details?id=a.b&x=$(rm -rf ~);echo 'hi' \"there\"")]
    public void A_web_address_goes_to_the_system_opener_as_one_argument_without_a_shell(string address)
    {
        Assert.True(Opener().OpenUrl(address));

        var info = Assert.Single(_started);
        Assert.False(info.UseShellExecute);
        Assert.Equal(OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open", info.FileName);
        // The address must arrive unchanged as one list entry, quotes and spaces included.
        // Arguments stays empty because .NET refuses to start a process that has both it and
        // ArgumentList filled.
        Assert.Equal([address], info.ArgumentList);
        Assert.Equal("", info.Arguments);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/")]
    [InlineData("www.example.org")]
    [InlineData("--help")]
    [InlineData("")]
    public void Anything_but_http_or_https_is_refused_and_logged(string address)
    {
        Assert.False(Opener().OpenUrl(address));
        Assert.Empty(_started);
        Assert.Single(_log.Lines);
    }

    [Fact]
    public void An_opener_that_cannot_start_is_reported_as_failure()
    {
        // Process.Start throws this exception type when the program is missing, so OpenUrl has to
        // turn it into false and one log line.
        var opener = Opener(_ => throw new Win32Exception(2, "No such file or directory"));
        Assert.False(opener.OpenUrl("https://example.org/"));
        Assert.Contains("No such file or directory", Assert.Single(_log.Lines));
    }
}
