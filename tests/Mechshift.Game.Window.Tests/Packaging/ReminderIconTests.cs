/*
 * Runs ReminderIcon.File inside a temporary folder that holds both the save folder and the XDG
 * data folders. One test leaves the theme folders empty and expects a painted file beside the
 * save; the other puts an icon there and expects its path back. xunit creates the class anew for
 * each test, so neither sees the other's files.
 */
using Mechshift.Content.Art;
using Mechshift.Game.Tests.Smoke;

namespace Mechshift.Game.Tests.Packaging;

/// <summary>The reminder's picture: the installed theme icon when there is one, else the game icon painted once beside the save file.</summary>
public sealed class ReminderIconTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("mechshift-icon-").FullName;
    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// Takes the place of the real environment, so an icon installed on the machine running the
    /// tests is not found through these variables.
    /// </summary>
    string? Env(string name) => name switch
    {
        "XDG_DATA_HOME" => Path.Combine(root, "data"),
        "XDG_DATA_DIRS" => Path.Combine(root, "system"),
        _ => null,
    };

    [Fact]
    public void WithoutAnInstalledIconTheGameIconIsPaintedOnceBesideTheSave()
    {
        var save = Directory.CreateDirectory(Path.Combine(root, "save")).FullName;
        var file = ReminderIcon.File(save, Env, root);
        Assert.Equal(Path.Combine(save, ReminderIcon.FileName), file);
        var png = PngImage.Read(file!);
        Assert.Equal(GameIcon.Paint(256), png.Pixels);
        var written = File.GetLastWriteTimeUtc(file!);
        Assert.Equal(file, ReminderIcon.File(save, Env, root));
        Assert.Equal(written, File.GetLastWriteTimeUtc(file!)); // painted once
    }

    [Fact]
    public void AnInstalledThemeIconIsUsedAsItIs()
    {
        var installed = Path.Combine(root, "system", "icons", "hicolor", "256x256", "apps", "mechshift.png");
        Directory.CreateDirectory(Path.GetDirectoryName(installed)!);
        // These bytes are not a PNG, so the test also requires that the icon is accepted without
        // being decoded.
        File.WriteAllBytes(installed, [1, 2, 3]);
        var save = Directory.CreateDirectory(Path.Combine(root, "save")).FullName;
        Assert.Equal(installed, ReminderIcon.File(save, Env, root));
        // Finding a theme icon must leave the save folder without a painted copy.
        Assert.False(File.Exists(Path.Combine(save, ReminderIcon.FileName)));
    }
}
