/*
 * Compares the icon files and the desktop entry under packaging/ with the code that defines them.
 * The files are found by walking up from the test's output folder to the solution file, so the
 * tests read the repository itself. GameIcon.Paint supplies the expected pixels, and the desktop
 * entry is checked as text before desktop-file-validate runs on it, if PATH has that program.
 */
using System.Diagnostics;
using Mechshift.Content;
using Mechshift.Content.Art;
using Mechshift.Game.Tests.Smoke;

namespace Mechshift.Game.Tests.Packaging;

/// <summary>The desktop entry and its icons under packaging/, which `mechshift write-icons packaging/icons` writes from the icon recipe.</summary>
public sealed class GameIconTests
{
    static string RepositoryRoot()
    {
        // Parent is null above the file system root, which ends the walk and leads to the throw.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Mechshift.sln"))) return dir.FullName;
        throw new InvalidOperationException("the repository root (Mechshift.sln) is not above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void TheCommittedIconsAreWhatTheRecipePaints()
    {
        foreach (int size in GameIcon.ThemeSizes)
        {
            string path = IconsCommand.PathFor(Path.Combine(RepositoryRoot(), "packaging", "icons"), size);
            var png = PngImage.Read(path);
            Assert.Equal((size, size), (png.Width, png.Height));
            var painted = GameIcon.Paint(size);
            // Counting the differing bytes lets the failure message give their number and the
            // command that rewrites the icons.
            int differing = 0;
            for (int i = 0; i < painted.Length; i++)
                if (painted[i] != png.Pixels[i]) differing++;
            Assert.True(differing == 0, $"{path}: {differing} bytes differ from GameIcon.Paint({size}); run `dotnet run --project src/Mechshift -- write-icons packaging/icons`.");
        }
    }

    [Theory]
    [InlineData(64)]
    [InlineData(256)]
    public void TheIconIsAnOpaqueTileWithClearCorners(int size)
    {
        var rgba = GameIcon.Paint(size);
        // Pixels are four bytes each, row by row, with alpha last: at size 64, Alpha(32, 32) reads
        // byte (32 * 64 + 32) * 4 + 3 = 8323.
        byte Alpha(int x, int y) => rgba[(y * size + x) * 4 + 3];
        Assert.Equal(0, Alpha(0, 0));
        Assert.Equal(0, Alpha(size - 1, size - 1));
        Assert.Equal(255, Alpha(size / 2, size / 2));
        // At size 64 this is x = 10 on the middle row, so the opaque tile must reach close to the
        // left edge.
        Assert.Equal(255, Alpha(size / 6, size / 2));
        // Painting must be repeatable, or the byte comparison with the committed icons could not
        // hold.
        Assert.Equal(rgba, GameIcon.Paint(size));
    }

    [Fact]
    public void TheDesktopEntryPassesTheValidator()
    {
        string entry = Path.Combine(RepositoryRoot(), "packaging", "mechshift.desktop");
        string text = File.ReadAllText(entry);
        // The closing newline pins the end of the value, so a longer icon name fails.
        Assert.Contains("Icon=" + IconsCommand.IconName + "\n", text);
        Assert.Contains("Categories=Game;ActionGame;\n", text);
        var tool = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(d => Path.Combine(d, "desktop-file-validate")).FirstOrDefault(File.Exists);
        if (tool == null) return; // desktop-file-utils is not installed here: the text checks above still ran
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(entry);
        using var process = Process.Start(start)!;
        string said = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
        process.WaitForExit();
        // Anything the validator prints fails the test, even with exit code 0.
        Assert.True(process.ExitCode == 0 && said.Trim().Length == 0, said);
    }
}
