/*
 * Checks that the probe reports no answer when DISPLAY is unset, empty or names a display that
 * nothing serves. The variable belongs to the whole process, so it is restored even when the
 * assertion fails.
 */
using FamilyDay.Desktop;

namespace FamilyDay.Tests.Desktop;

public sealed class XDisplayProbeTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData(":9973")]
    public void A_display_that_is_unset_or_does_not_answer_is_reported_before_raylib_tries(string? display)
    {
        if (!OperatingSystem.IsLinux()) return;
        string? saved = Environment.GetEnvironmentVariable("DISPLAY");
        try
        {
            Environment.SetEnvironmentVariable("DISPLAY", display);
            using var probe = new XDisplayProbe();
            Assert.False(probe.Answers);
        }
        finally { Environment.SetEnvironmentVariable("DISPLAY", saved); }
    }
}
