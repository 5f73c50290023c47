/*
 * Checks the start descriptions DesktopNotifier builds and the replies it parses, without starting
 * a program. Tests pass a lookup from program name to path, where null means not found, and
 * inspect the returned file name and argument list.
 */
using Mechshift.Game.Platform.Notifications;

namespace Mechshift.Game.Tests.Services;

public sealed class DesktopNotifierTests
{
    /// <summary>
    /// Mixes a single quote, shell syntax, a backslash and double quotes, so a slip in quoting
    /// shows up in the compared argument.
    /// </summary>
    const string Title = "Back? '$(rm -rf ~)' \\ \"now\"";

    [Fact]
    public void NotifySendGetsTheTitleAndTextAsArgumentsOfTheirOwn()
    {
        // The lookup finds both programs, so this also pins that notify-send is preferred to
        // gdbus.
        var info = DesktopNotifier.StartInfo(Title, "text; echo hi", "icon1", c => c == "notify-send" ? "/usr/bin/notify-send" : "/usr/bin/gdbus")!;
        Assert.Equal("/usr/bin/notify-send", info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal(["--app-name=Mechshift", "--urgency=normal", "--print-id", "--icon=icon1", "--", Title, "text; echo hi"], info.ArgumentList);
    }

    [Fact]
    public void WithoutNotifySendTheSessionBusIsCalledWithQuotedStrings()
    {
        var info = DesktopNotifier.StartInfo(Title, "text", "icon1", c => c == "gdbus" ? "/usr/bin/gdbus" : null)!;
        Assert.Equal("/usr/bin/gdbus", info.FileName);
        Assert.Contains("org.freedesktop.Notifications.Notify", info.ArgumentList);
        // Inside the single-quoted string, ' and \ gain a backslash while " stays bare; the
        // doubled "" is C# verbatim syntax.
        Assert.Contains(@"'Back? \'$(rm -rf ~)\' \\ ""now""'", info.ArgumentList);
    }

    /// <summary>
    /// The tuple form must give 7, not the 32 in its type name; empty output and id 0 both give
    /// null.
    /// </summary>
    [Theory]
    [InlineData("42\n", 42)]
    [InlineData("(uint32 7,)\n", 7)]
    [InlineData("", null)]
    [InlineData("(uint32 0,)", null)]
    public void TheServicesIdIsReadFromEitherNotifier(string said, int? id) => Assert.Equal(id, DesktopNotifier.ParseId(said));

    [Fact]
    public void ATrayBubbleIsClosedThroughTheSessionBus()
    {
        var info = DesktopNotifier.CloseInfo(42, c => c == "gdbus" ? "/usr/bin/gdbus" : null)!;
        Assert.Equal(["call", "--session", "--dest", "org.freedesktop.Notifications", "--object-path", "/org/freedesktop/Notifications",
            "--method", "org.freedesktop.Notifications.CloseNotification", "42"], info.ArgumentList);
    }

    [Fact]
    public void WithNeitherNotifierNothingRuns() => Assert.Null(DesktopNotifier.StartInfo("t", "m", "i", _ => null));
}
