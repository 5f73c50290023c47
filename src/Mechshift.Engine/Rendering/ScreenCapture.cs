namespace Mechshift.Engine.Rendering;

/// <summary>
/// Screenshots the game asks for: the renderer saves the next finished frame (the image type by the file's
/// extension) and reports whether the file was written. Headless nothing is drawn, so requests wait unanswered
/// (tests read <see cref="pending"/>).
/// </summary>
public static class ScreenCapture
{
    /// <summary>A screenshot to save, and what to tell when it is done (true when the file was written).</summary>
    public readonly record struct Request(string path, Action<bool>? done);

    static readonly List<Request> queue = new();

    public static IReadOnlyList<Request> pending => queue;

    public static void CaptureScreenshot(string path, Action<bool>? done = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        queue.Add(new Request(Path.GetFullPath(path), done));
    }

    /// <summary>The renderer takes every waiting request once a frame is finished.</summary>
    public static bool TryTake(out Request request)
    {
        request = default;
        if (queue.Count == 0) return false;
        request = queue[0];
        queue.RemoveAt(0);
        return true;
    }

    internal static void ResetState() => queue.Clear();
}
