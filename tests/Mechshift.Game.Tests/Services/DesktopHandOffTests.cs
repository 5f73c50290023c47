using Mechshift.Engine.Core;
using Mechshift.Engine.Platform;
using Mechshift.Game.Platform.Notifications;
using Mechshift.Game.SceneBuilders;
using Mechshift.TestHost;

namespace Mechshift.Game.Tests.Services;

/// <summary>
/// The reminder handed to the desktop: a user timer (or an at job) made at each start and cancelled at the next,
/// the bubble shown with the game's icon and taken out of the tray at the next start. The desktop's programs
/// are stand-ins on PATH that log their argument lists.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class DesktopHandOffTests : IDisposable
{
    readonly GameHost host = GameHost.Headless();
    FakeDesktop? desktop;
    static readonly string[] Remind = ["/opt/mechshift/mechshift", "remind", "--data-dir", "/home/player/.local/share/mechshift"];

    public void Dispose()
    {
        desktop?.Dispose();
        host.Dispose();
    }

    ManualClock Clock => (ManualClock)AppServices.Clock;

    void Desktop(bool userManager, bool at = true)
    {
        desktop = new FakeDesktop(userManager, at);
        NotificationService.UseNotifier(new DesktopNotifier());
        NotificationService.HandRemindersTo(new DesktopTimer(), Remind);
        NotificationService.UseIcon(Icon);
    }

    const string Icon = "/home/player/.local/share/mechshift/mechshift-icon.png";

    void StartGame()
    {
        host.LoadScene(SceneNames.Splash);
        host.RunFrames(1);
    }

    string[] Args(string program, int nth = 0) => desktop!.Calls().Where(c => c.program == program).ElementAt(nth).args;

    [Fact]
    public void EachStartHandsTheReminderToAUserTimerAndTheNextStartCancelsIt()
    {
        Desktop(userManager: true);
        Clock.Set(new DateTimeOffset(2026, 3, 10, 8, 0, 0, TimeSpan.Zero));
        StartGame();
        // The first send is cancelled at once (the service reports it scheduled) and the same reminder sent again.
        Assert.Equal(["--user", "--quiet", "--collect", "--unit=mechshift-reminder-1", "--timer-property=AccuracySec=1s", "--on-calendar=2026-03-12 09:20:00", "--", .. Remind], Args("systemd-run"));
        Assert.Equal(["--user", "stop", "mechshift-reminder-1.timer"], Args("systemctl"));
        Assert.Equal("--unit=mechshift-reminder-2", Args("systemd-run", 1)[3]);

        StartGame();
        Assert.Equal(["--user", "stop", "mechshift-reminder-2.timer"], Args("systemctl", 1));
        var stops = desktop!.Calls().Count(c => c.program == "systemctl");
        var runs = desktop.Calls().Count(c => c.program == "systemd-run");
        Assert.Equal(runs - 1, stops); // exactly one timer is left, the newest
    }

    [Fact]
    public void WithoutAUserManagerTheReminderIsAnAtJobWithEveryWordQuoted()
    {
        Desktop(userManager: false);
        StartGame();
        var job = desktop!.Calls().First(c => c.program == "at");
        Assert.Equal(["-t", "202603120920.00"], job.args);
        Assert.Equal("'/opt/mechshift/mechshift' 'remind' '--data-dir' '/home/player/.local/share/mechshift'\n", job.stdin);
        Assert.Equal(["7"], Args("atrm"));
        Assert.Single(desktop.Calls(), c => c.program == "systemd-run"); // refused once, not asked again
        Assert.Equal("'it'\\''s' '$(rm -rf ~)'", DesktopTimer.ShellLine(["it's", "$(rm -rf ~)"]));
    }

    [Fact]
    public void WithNeitherTimerTheGameLogsOneLineAndGoesOn()
    {
        Desktop(userManager: false, at: false);
        StartGame();
        StartGame();
        Assert.Single(host.LogLines, l => l.Contains("no desktop timer", StringComparison.Ordinal));
        Assert.Single(NotificationService.Pending());
    }

    [Fact]
    public void ADueReminderShowsWithTheGamesIconAndTheNextStartTakesItOutOfTheTray()
    {
        Desktop(userManager: true);
        StartGame();
        var (_, reminder) = Assert.Single(NotificationService.Pending());
        Clock.Advance(TimeSpan.FromDays(3));
        Assert.Equal(1, NotificationService.DeliverDue());

        var shown = Args("notify-send");
        Assert.Equal(["--app-name=Mechshift", "--urgency=normal", "--print-id", "--icon=" + Icon, "--", reminder.title, reminder.text], shown);

        StartGame();
        Assert.Contains(desktop!.Calls(), c => c.program == "gdbus" && c.args.Contains("org.freedesktop.Notifications.CloseNotification") && c.args[^1] == "42");
    }
}
