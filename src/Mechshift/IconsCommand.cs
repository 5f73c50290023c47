using System.CommandLine;
using Mechshift.Content;
using Mechshift.Content.Art;
using Raylib_cs;

namespace Mechshift;

/// <summary>
/// `mechshift write-icons DIR`: paints the game icon at the icon theme's sizes and writes them as
/// DIR/hicolor/NxN/apps/mechshift.png, the layout packaging/icons holds. Opens no window (the PNG encoder needs none).
/// </summary>
public static class IconsCommand
{
    public const string IconName = "mechshift";

    public static Command Build()
    {
        var dir = new Argument<string>("DIR") { Description = "Folder to write the hicolor icon tree into (the repository's is packaging/icons)." };
        var command = new Command("write-icons", "Paint the game icon at 64, 128 and 256 px and write the PNGs of the desktop entry.") { dir };
        command.SetAction(parse => Run(parse.GetValue(dir)!, Console.Out, Console.Error));
        return command;
    }

    public static string PathFor(string root, int size) =>
        Path.Combine(root, "hicolor", $"{size}x{size}", "apps", IconName + ".png");

    public static int Run(string root, TextWriter output, TextWriter errors)
    {
        foreach (int size in GameIcon.ThemeSizes)
        {
            string path = PathFor(root, size);
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                errors.WriteLine($"mechshift write-icons: cannot create the folder for {path}: {e.Message}");
                return Launcher.ExitError;
            }
            if (!WritePng(path, size))
            {
                errors.WriteLine($"mechshift write-icons: could not write {path}.");
                return Launcher.ExitError;
            }
            output.WriteLine(path);
        }
        return Launcher.ExitOk;
    }

    /// <summary>Paints the icon at <paramref name="size"/> px and writes it to <paramref name="path"/> as a PNG; false when it could not be written.</summary>
    public static unsafe bool WritePng(string path, int size)
    {
        var rgba = GameIcon.Paint(size);
        fixed (byte* pixels = rgba)
        {
            var image = new Image { Data = pixels, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            return Raylib_cs.Raylib.ExportImage(image, path);
        }
    }
}
