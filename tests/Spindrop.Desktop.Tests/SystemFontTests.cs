/*
 * Asks the font lookup for a path and checks that it leads to an existing file with "Bold" in its
 * name, in any letter case.
 */
namespace Spindrop.Desktop.Tests;

[System.Runtime.Versioning.SupportedOSPlatform("linux")] // the lookup is fontconfig's, a Linux library
public sealed class SystemFontTests
{
    [Fact]
    public void The_lookup_names_a_bold_TrueType_file_that_exists()
    {
        string? path = SystemFont.Find();

        Assert.NotNull(path);
        Assert.True(File.Exists(path), path);
        Assert.Contains("Bold", Path.GetFileName(path), StringComparison.OrdinalIgnoreCase);
    }
}
