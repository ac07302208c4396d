using FamilyDay.Engine.Prefs;

namespace FamilyDay.Tests.Support;

/// <summary>
/// The test assembly run as a program: "save-writer PATH" saves a growing counter to PATH until it is killed, so a
/// test can kill it in the middle of a write. Every save also holds a block of text made from the counter, so a file
/// mixing two writes shows.
/// </summary>
public static class SaveWriterProgram
{
    public const string Command = "save-writer";

    public static int Main(string[] args)
    {
        if (args is not [Command, var path]) return 2;
        var data = new FilePrefData(path);
        for (int counter = data.GetInt("Counter", 0) + 1; ; counter++)
        {
            data.Set("Counter", counter);
            data.Set("Block", BlockFor(counter));
            data.Save();
            Console.Out.WriteLine(counter);
            Console.Out.Flush();
        }
    }

    public static string BlockFor(int counter) => string.Concat(Enumerable.Repeat($"{counter:D8}", 4096));
}
