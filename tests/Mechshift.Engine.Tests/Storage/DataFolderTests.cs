/*
 * Checks the order in which DataFolder.Resolve picks a folder: explicit option, then
 * XDG_DATA_HOME, then the home folder. Null and empty count as unset, and a relative XDG path is
 * ignored.
 */
using Mechshift.Engine.Storage;

namespace Mechshift.Engine.Tests.Storage;

public sealed class DataFolderTests
{
    [Theory]
    [InlineData("/srv/saves", "/xdg", "/srv/saves")]
    [InlineData(null, "/xdg/data", "/xdg/data/mechshift")]
    [InlineData("", "/xdg/data", "/xdg/data/mechshift")]
    [InlineData(null, null, "/home/pilot/.local/share/mechshift")]
    [InlineData(null, "", "/home/pilot/.local/share/mechshift")]
    [InlineData(null, "relative/data", "/home/pilot/.local/share/mechshift")]
    public void TheOptionWinsThenXdgDataHomeThenTheHomeFolder(string? option, string? xdg, string expected)
    {
        // The lookup is passed in, so the machine's real environment cannot change the result.
        string resolved = DataFolder.Resolve(option, name => name == "XDG_DATA_HOME" ? xdg : null, "/home/pilot");

        Assert.Equal(expected, resolved);
    }

    [Fact]
    public void WithNoHomeAndNoOverrideTheErrorSaysWhatToSet()
    {
        var error = Assert.Throws<IOException>(() => DataFolder.Resolve(null, _ => null, ""));

        Assert.Contains("--data-dir", error.Message);
    }
}
