using FamilyDay.Engine.Core;
using FamilyDay.Engine.Platform;

namespace FamilyDay;

/// <summary>
/// No window and no sound: fixed 1/60 s frames as fast as possible, until the frame count, a quit or the end of an
/// autoplayed run.
/// </summary>
public static class HeadlessHost
{
    public static int Run(HostOptions options)
    {
        var platform = new RecordingPlatform(GameBoot.LoadSettings(options).AppIdentifier);
        using var boot = GameBoot.Start(options, platform);
        for (long frame = 0; (options.Frames is not { } frames || frame < frames) && !platform.QuitRequested && !boot.IsOver; frame++)
        {
            boot.BeforeFrame();
            boot.World.Step(World.FixedStep);
        }
        boot.AfterLastFrame();
        return boot.ExitCode;
    }
}
