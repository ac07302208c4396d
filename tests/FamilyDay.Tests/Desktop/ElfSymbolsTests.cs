/*
 * Looks up function names in the symbols of the real Linux raylib binary, read as plain bytes and
 * never loaded, so the test does not depend on the system it runs on. Damaged or foreign input
 * must give an empty result, not an exception.
 */
using FamilyDay.Desktop;

namespace FamilyDay.Tests.Desktop;

public sealed class ElfSymbolsTests
{
    static readonly string Raylib = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [Fact]
    public void The_shipped_window_library_names_its_exported_and_its_inner_functions()
    {
        // A name that is not in the library is left out of the result instead of being returned
        // with a zero offset.
        var found = ElfSymbols.Find(File.ReadAllBytes(Raylib), ["GetWindowHandle", "glfwSetMouseButtonCallback", "noSuchFunction"]);

        Assert.Equal(["GetWindowHandle", "glfwSetMouseButtonCallback"], found.Keys.Order());
        Assert.All(found.Values, offset => Assert.NotEqual(0UL, offset));
    }

    [Theory]
    [InlineData(0)]      // empty
    [InlineData(100)]    // cut off in its section table
    [InlineData(-1)]     // not an ELF file at all
    public void A_file_that_is_not_a_whole_library_finds_nothing(int keep)
    {
        var bytes = File.ReadAllBytes(Raylib);
        var file = keep >= 0 ? bytes[..keep] : "plain text, long enough to be read as a header if it were one"u8.ToArray();

        Assert.Empty(ElfSymbols.Find(file, ["GetWindowHandle"]));
    }
}
