/*
 * Checks which addresses AppServices hands to its opener, how the system opener's start info is
 * put together, and when the network counts as reachable. AppServices keeps static state, so the
 * constructor resets it before configuring and Dispose resets it again. The recording opener and
 * the log list show a test what was opened or refused.
 */
using Mechshift.Engine.Platform;

namespace Mechshift.Engine.Tests.Platform;

public sealed class AppServicesTests : IDisposable
{
    private readonly RecordingAddressOpener opener = new();
    private readonly List<string> logLines = [];

    public AppServicesTests()
    {
        AppServices.ResetState();
        AppServices.Configure(Settings.Parse("""{ "applicationId": "com.tomvale.mechshift", "storeWebBase": "https://play.google.com/store/apps/" }"""), opener, logLines.Add);
    }

    public void Dispose() => AppServices.ResetState();

    /// <summary>
    /// The market address keeps its path and id but moves onto the configured storeWebBase, a bare
    /// host gains a slash, and | and ` come out percent-encoded.
    /// </summary>
    [Theory]
    [InlineData("https://tomvale.example/privacy", "https://tomvale.example/privacy")]
    [InlineData("http://tomvale.example", "http://tomvale.example/")]
    [InlineData("market://details?id=com.tomvale.mechshift", "https://play.google.com/store/apps/details?id=com.tomvale.mechshift")]
    [InlineData("https://tomvale.example/?q=a;b&c=$(id)|`x`'", "https://tomvale.example/?q=a;b&c=$(id)%7C%60x%60'")]
    public void WebAndMarketAddressesReachTheOpener(string address, string opened)
    {
        Assert.True(AppServices.OpenAddress(address));

        Assert.Equal([opened], opener.Opened);
        Assert.Empty(logLines);
    }

    /// <summary>
    /// Other schemes, a bare path, raw whitespace, a user name, an empty market address and null
    /// all give a false result and not an exception.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("ftp://tomvale.example/game.apk")]
    [InlineData("https://tomvale.example/a b")]
    [InlineData("https://tomvale.example/\n--help")]
    [InlineData("https://user@tomvale.example/")]
    [InlineData("market://")]
    [InlineData("")]
    [InlineData(null)]
    public void OtherAddressesAreRefusedWithOneLogLine(string? address)
    {
        Assert.False(AppServices.OpenAddress(address));

        Assert.Empty(opener.Opened);
        Assert.Single(logLines);
    }

    [Fact]
    public void TheSystemOpenerGetsTheAddressAsOneArgumentWithoutAShell()
    {
        const string address = "https://tomvale.example/?q=a;rm%20-rf&x=$(reboot)|`id`\"'";

        var info = SystemAddressOpener.StartInfo(address);

        Assert.Equal("xdg-open", info.FileName);
        Assert.False(info.UseShellExecute);
        // Quotes and shell characters stay unchanged because an ArgumentList entry is passed as
        // one whole argument, with no shell to split it.
        Assert.Equal([address], info.ArgumentList);
    }

    [Fact]
    public void ReachabilityFollowsTheSystemUnlessForcedOffline()
    {
        bool up = true;
        // The probe reads the local variable at each call, so changing it later shows that
        // IsReachable asks again.
        AppServices.UseNetworkProbe(() => up);
        Assert.True(AppServices.IsReachable);

        AppServices.ForceOffline = true;
        Assert.False(AppServices.IsReachable);

        AppServices.ForceOffline = false;
        up = false;
        Assert.False(AppServices.IsReachable);

        // A probe that throws counts as offline, and the exception does not reach the caller.
        AppServices.UseNetworkProbe(() => throw new System.Net.NetworkInformation.NetworkInformationException());
        Assert.False(AppServices.IsReachable);
    }
}
