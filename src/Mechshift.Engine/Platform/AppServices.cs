using System.Net.NetworkInformation;
using Mechshift.Engine.Core;

namespace Mechshift.Engine.Platform;

/// <summary>
/// What the game asks of the machine it runs on: open an address, the application identifier,
/// whether the network is reachable, quit, and whether this is a development run. The executable
/// configures it at start-up; until then every setting reads as empty.
/// </summary>
public static class AppServices
{
    private static Settings settings = Settings.Empty;
    private static IAddressOpener opener = new SystemAddressOpener();
    private static Func<bool> networkProbe = NetworkInterface.GetIsNetworkAvailable;
    private static Action<string> log = Log.Warn;

    /// <summary>The build settings in use.</summary>
    public static Settings Settings => settings;

    /// <summary>The opener addresses go to (a <see cref="RecordingAddressOpener"/> after <see cref="ResetState"/>).</summary>
    public static IAddressOpener Opener => opener;

    /// <summary>The installed application's identifier, as the build settings give it.</summary>
    public static string ApplicationIdentifier => settings.ApplicationId;

    /// <summary>Treat the network as absent whatever the system says (the <c>--offline</c> option).</summary>
    public static bool ForceOffline { get; set; }

    /// <summary>Running as a development build; a few steps of the game differ there.</summary>
    public static bool IsDevMode { get; set; }

    /// <summary>
    /// The one clock the game reads for dates and times of day (the daily prize, analytics times, reminders).
    /// Frame timing never comes from here: that is the loop's <c>Time</c>. Tests replace it with a <see cref="ManualClock"/>.
    /// </summary>
#pragma warning disable RS0030 // the platform layer is where the system clock comes in
    public static TimeProvider Clock { get; private set; } = TimeProvider.System;
#pragma warning restore RS0030

    public static void UseClock(TimeProvider clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        Clock = clock;
    }

    /// <summary>Set by <see cref="Quit"/>; the main loop reads it and ends after the current frame.</summary>
    public static bool QuitRequested { get; private set; }

    /// <summary>Called once when quitting is first requested, for hosts that would rather not poll.</summary>
    public static event Action? Quitting;

    /// <summary>
    /// True when a network interface other than loopback is up and the game is not forced
    /// offline. Asks the system each time (it enumerates interfaces), so callers ask when they
    /// need an answer, not every frame.
    /// </summary>
    public static bool IsReachable => !ForceOffline && SafeProbe();

    public static void Configure(Settings newSettings, IAddressOpener? newOpener = null, Action<string>? newLog = null)
    {
        ArgumentNullException.ThrowIfNull(newSettings);
        settings = newSettings;
        opener = newOpener ?? opener;
        log = newLog ?? log;
    }

    /// <summary>Replaces the opener, e.g. with a recorder in tests.</summary>
    public static void UseOpener(IAddressOpener newOpener)
    {
        ArgumentNullException.ThrowIfNull(newOpener);
        opener = newOpener;
    }

    /// <summary>Replaces the reachability question (tests; a host without a network stack).</summary>
    public static void UseNetworkProbe(Func<bool> probe)
    {
        ArgumentNullException.ThrowIfNull(probe);
        networkProbe = probe;
    }

    /// <summary>
    /// Opens an http, https or market address in the system browser or store page; anything
    /// else is refused with a log line. Market addresses open as their store web page.
    /// </summary>
    /// <returns>Whether the address was handed to the opener.</returns>
    public static bool OpenAddress(string? address)
    {
        if (!AddressPolicy.TryResolve(address, settings.StoreWebBase, out string target, out string reason))
        {
            log($"Platform: refused to open '{address}': {reason}.");
            return false;
        }

        opener.Open(target);
        return true;
    }

    public static void Quit()
    {
        if (QuitRequested)
        {
            return;
        }

        QuitRequested = true;
        Quitting?.Invoke();
    }

    /// <summary>
    /// For the test host: empty settings (the host then loads the shipped file), a manual clock at <see cref="TestEpoch"/>, no flags, no quit, a network that is always up (so
    /// tests do not depend on the machine) and a recording opener, so no test ever starts a browser.
    /// </summary>
    internal static void ResetState()
    {
        settings = Settings.Empty;
        opener = new RecordingAddressOpener();
        networkProbe = static () => true;
        log = Log.Warn;
        ForceOffline = false;
        IsDevMode = false;
        QuitRequested = false;
        Quitting = null;
        Clock = new ManualClock(TestEpoch);
    }

    /// <summary>Where the test host's clock starts: a fixed, ordinary weekday morning in UTC.</summary>
    internal static readonly DateTimeOffset TestEpoch = new(2026, 3, 10, 8, 0, 0, TimeSpan.Zero);

    private static bool SafeProbe()
    {
        try
        {
            return networkProbe();
        }
        catch (NetworkInformationException)
        {
            // No readable network state (a sandbox, say): the game runs as offline rather than stopping.
            return false;
        }
    }
}
