// Renderer frame times under a real window: run with xvfb-run (see docs/benchmarks.md).
// Arguments: [blocks per side of the bench town (13 objects each), default 10, or a scene name such as KoMainMenu]
//            or KoMainMenu:fathers for the menu with the father selection open and its stand turning]
//            [frames per measurement, default 300] [screenshot folder]
using FamilyDay.RenderBench;

int frames = args.Length > 1 ? int.Parse(args[1]) : 300;
string? shots = args.Length > 2 ? args[2] : null;
if (args.Length > 0 && args[0] == "KoMainMenu:fathers")
    return RenderBench.RunMenuFathers(Path.Combine(AppContext.BaseDirectory, "assets"), frames, shots);
if (args.Length > 0 && !int.TryParse(args[0], out _))
    return RenderBench.RunScene(Path.Combine(AppContext.BaseDirectory, "assets"), args[0], frames, shots);
return RenderBench.Run(args.Length > 0 ? int.Parse(args[0]) : 10, frames, shots);
