// Renderer frame times under a real window: run with xvfb-run (see docs/benchmarks.md).
// Arguments: [blocks per side (13 objects each), default 10] [frames per measurement, default 300] [screenshot folder]
int blocks = args.Length > 0 ? int.Parse(args[0]) : 10;
int frames = args.Length > 1 ? int.Parse(args[1]) : 300;
return FamilyDay.Desktop.RenderBench.Run(blocks, frames, args.Length > 2 ? args[2] : null);
