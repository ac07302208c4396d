// Renderer frame times under a real window: run with xvfb-run (see --help and docs/benchmarks.md).
using FamilyDay.RenderBench;

BenchOptions options;
try
{
    options = BenchOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}
if (options.ShowHelp)
{
    Console.WriteLine(BenchOptions.Help);
    return 0;
}
try
{
    return options.All ? AllViews.Run(options) : RenderBench.Run(options);
}
finally
{
    if (Directory.Exists(Views.PrefsFolder)) Directory.Delete(Views.PrefsFolder, recursive: true);
}
