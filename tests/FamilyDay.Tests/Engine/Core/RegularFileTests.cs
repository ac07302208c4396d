/*
 * Checks RegularFile against real files in a temporary folder: flushing a folder, telling plain
 * files from other things, and following links.
 */
using FamilyDay.Engine.Core;

namespace FamilyDay.Tests.Engine.Core;

public sealed class RegularFileTests : IDisposable
{
    readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_folder_can_be_flushed_where_the_platform_allows_it()
    {
        // On other systems the test ends here and passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        Assert.True(RegularFile.FlushFolder(_folder.Root));
        Assert.False(RegularFile.FlushFolder(_folder.File("gone")));
    }

    [Fact]
    public void A_plain_file_a_link_to_one_and_nothing_at_all_pass()
    {
        string plain = _folder.File("plain.json");
        File.WriteAllText(plain, "{}");
        File.CreateSymbolicLink(_folder.File("link.json"), plain);

        // Null means there is nothing to object to. A link is judged by its target, and a missing
        // path passes too, so null does not prove that the file exists.
        Assert.Null(RegularFile.WhatElse(plain));
        Assert.Null(RegularFile.WhatElse(_folder.File("link.json")));
        Assert.Null(RegularFile.WhatElse(_folder.File("missing.json")));
        Assert.Equal(plain, RegularFile.Resolved(_folder.File("link.json")));
    }
}
