namespace Mechshift.Game.Platform.Notifications;

/// <summary>A notifier that shows nothing and remembers what it was asked to show and close: the headless host's, so no test pops up a bubble.</summary>
public sealed class RecordingNotifier : IDesktopNotifier
{
    readonly List<(string title, string text, string icon)> shown = [];
    readonly List<int> closed = [];

    public IReadOnlyList<(string title, string text, string icon)> Shown => shown;

    /// <summary>The ids taken out of the tray, in order; the n-th bubble shown has id n.</summary>
    public IReadOnlyList<int> Closed => closed;

    public int? Show(string title, string text, string icon)
    {
        shown.Add((title, text, icon));
        return shown.Count;
    }

    public void Close(int id) => closed.Add(id);
}
