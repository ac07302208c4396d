using BenchmarkDotNet.Running;
using FamilyDay.Bench;

// "--memory [level] [frames]" is the whole-process memory check, "--autoplay" times the built-in player's frames;
// anything else goes to BenchmarkDotNet.
if (args is ["--autoplay"]) return AutoplayFrames.Run();
if (args is ["--memory", ..])
    return MemoryCheck.Run(args.Length > 1 ? int.Parse(args[1]) : 3, args.Length > 2 ? int.Parse(args[2]) : 108_000);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
