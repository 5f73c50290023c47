namespace Mechshift.Game.Platform.Notifications;

/// <summary>A notifier that shows nothing and remembers what it was asked to show: the headless host's, so no test pops up a bubble.</summary>
public sealed class RecordingNotifier : IDesktopNotifier
{
    readonly List<(string title, string text, string icon)> shown = [];

    public IReadOnlyList<(string title, string text, string icon)> Shown => shown;

    public void Show(string title, string text, string icon) => shown.Add((title, text, icon));
}
