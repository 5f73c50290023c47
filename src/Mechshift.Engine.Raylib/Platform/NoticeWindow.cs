using Raylib_cs;

namespace Mechshift.Engine.Raylib.Platform;

/// <summary>
/// A small window that shows one message and closes when the player presses a key or a mouse button,
/// or closes it: how a game started from a desktop icon, with no terminal to read, says why it stops.
/// </summary>
public static class NoticeWindow
{
    const int Width = 760, Height = 200, FontSize = 20, Margin = 28;

    /// <summary>Shows <paramref name="message"/>; <paramref name="closeAfterSeconds"/> ends a scripted run by itself.</summary>
    public static void Show(string title, string message, float? closeAfterSeconds)
    {
        ArgumentNullException.ThrowIfNull(message);
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.InitWindow(Width, Height, title);
        if (!Raylib_cs.Raylib.IsWindowReady()) return;
        Raylib_cs.Raylib.SetTargetFPS(30);
        var lines = Wrap(message, Width - 2 * Margin);
        double started = Raylib_cs.Raylib.GetTime();
        while (!Raylib_cs.Raylib.WindowShouldClose() && !Dismissed() && !(Raylib_cs.Raylib.GetTime() - started >= closeAfterSeconds))
        {
            Raylib_cs.Raylib.BeginDrawing();
            Raylib_cs.Raylib.ClearBackground(new Color(16, 26, 46, 255));
            for (int i = 0; i < lines.Count; i++) Raylib_cs.Raylib.DrawText(lines[i], Margin, Margin + i * (FontSize + 8), FontSize, Color.White);
            Raylib_cs.Raylib.DrawText("Press any key to close.", Margin, Height - Margin - FontSize, FontSize - 4, new Color(41, 211, 255, 255));
            Raylib_cs.Raylib.EndDrawing();
        }
        Raylib_cs.Raylib.CloseWindow();
    }

    static bool Dismissed() => Raylib_cs.Raylib.GetKeyPressed() != 0 || Raylib_cs.Raylib.IsMouseButtonPressed(MouseButton.Left);

    /// <summary>Breaks the message at spaces so every line fits the window in raylib's own font.</summary>
    static List<string> Wrap(string message, int width)
    {
        var lines = new List<string>();
        string line = "";
        foreach (var word in message.Split(' '))
        {
            string candidate = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && Raylib_cs.Raylib.MeasureText(candidate, FontSize) > width)
            {
                lines.Add(line);
                line = word;
            }
            else line = candidate;
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }
}
