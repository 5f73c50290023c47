using Mechshift.Engine.Platform;

namespace Mechshift.Engine.Tests.Platform;

/// <summary>Where the game finds the state folder (logs) and the player's pictures folder (screenshots).</summary>
public sealed class DesktopFoldersTests
{
    [Theory]
    [InlineData("/var/state", "/home/pilot", "/var/state/mechshift")]
    [InlineData(null, "/home/pilot", "/home/pilot/.local/state/mechshift")]
    [InlineData("relative/state", "/home/pilot", "/home/pilot/.local/state/mechshift")] // invalid by the XDG rules: ignored
    [InlineData(null, null, null)]
    public void StateFolderFollowsXdgStateHome(string? xdg, string? home, string? expected) =>
        Assert.Equal(expected, StateFolder.Resolve(name => name == "XDG_STATE_HOME" ? xdg : null, home));

    const string Home = "/home/pilot";

    // tool output | XDG_CONFIG_HOME | user-dirs.dirs text (at the config folder) | expected pictures folder
    public static TheoryData<string?, string?, string?, string?> PictureCases => new()
    {
        { "/home/pilot/Bilder\n", null, null, "/home/pilot/Bilder" },                         // the tool's answer, trimmed
        { "/home/pilot/Bilder", null, "XDG_PICTURES_DIR=\"$HOME/Other\"", "/home/pilot/Bilder" }, // the tool wins over the file
        { null, null, "XDG_PICTURES_DIR=\"$HOME/Images\"", "/home/pilot/Images" },            // no tool: the file, $HOME expanded
        { "/home/pilot\n", null, "XDG_PICTURES_DIR=\"$HOME/Images\"", "/home/pilot/Images" }, // the tool printing home means unset
        { null, "/etc/cfg", "# mine\nXDG_PICTURES_DIR=\"/data/pics/\"", "/data/pics" },       // XDG_CONFIG_HOME and an absolute path
        { null, null, "XDG_PICTURES_DIR=\"$HOME/A\"\nXDG_PICTURES_DIR=\"$HOME/B\"", "/home/pilot/B" }, // the last line wins
        { null, null, "XDG_PICTURES_DIR=\"$HOME\"", "/home/pilot/Pictures" },                 // disabled: home itself
        { null, null, "XDG_PICTURES_DIR=\"Pictures\"", "/home/pilot/Pictures" },              // relative: ignored
        { null, null, "XDG_PICTURES_DIR=\"$HOMEWORK/x\"", "/home/pilot/Pictures" },           // not $HOME at all
        { null, null, "XDG_DOCUMENTS_DIR=\"$HOME/Docs\"", "/home/pilot/Pictures" },           // no pictures line
        { null, null, null, "/home/pilot/Pictures" },                                         // no file: ~/Pictures
        { "relative\n", null, null, "/home/pilot/Pictures" },                                 // a tool answer that is no path
    };

    [Theory]
    [MemberData(nameof(PictureCases))]
    public void PicturesFolderAsksTheToolThenTheFileThenFallsBack(string? tool, string? configHome, string? dirsFile, string? expected)
    {
        string configDir = configHome ?? Home + "/.config";
        var files = new Dictionary<string, string>();
        if (dirsFile != null) files[configDir + "/user-dirs.dirs"] = dirsFile;

        string? found = PicturesFolder.Resolve(() => tool, name => name == "XDG_CONFIG_HOME" ? configHome : null, Home,
            path => files.TryGetValue(path, out var text) ? text : null);

        Assert.Equal(expected, found);
    }

    [Fact]
    public void WithoutAHomeOnlyAnAbsoluteAnswerCounts()
    {
        Assert.Null(PicturesFolder.Resolve(() => null, _ => null, null, _ => null));
        Assert.Equal("/pics", PicturesFolder.Resolve(() => "/pics", _ => null, null, _ => null));
    }
}
