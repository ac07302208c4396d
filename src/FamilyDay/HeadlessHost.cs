using FamilyDay.Engine.Core;
using FamilyDay.Engine.Platform;

namespace FamilyDay;

/// <summary>No window and no sound: fixed 1/60 s frames as fast as possible, until the frame count or a quit.</summary>
public static class HeadlessHost
{
    public static int Run(HostOptions options)
    {
        var platform = new RecordingPlatform(GameBoot.LoadSettings(options).AppIdentifier);
        using var boot = GameBoot.Start(options, platform);
        for (long frame = 0; (options.Frames is not { } frames || frame < frames) && !platform.QuitRequested; frame++)
            boot.World.Step(World.FixedStep);
        return 0;
    }
}
