namespace Mechshift.Game.Platform.Ads;

/// <summary>Child-directed setting of the primary network's configuration: not said, yes, or no.</summary>
public enum ChildDirectedTreatment { Unspecified, True, False }

/// <summary>The primary network's request configuration, set once before it is initialised.</summary>
public sealed record PrimaryRequestConfiguration(ChildDirectedTreatment childDirected, IReadOnlyList<string> testDevices);

/// <summary>
/// The primary rewarded-video network on the desktop. Its rewarded videos are objects made for a unit
/// identifier (<see cref="PrimaryRewardedVideo"/>); the videos are played by the local presenter. It is
/// initialised once per process; the completion callback comes from a network thread.
/// </summary>
public static class PrimaryNetwork
{
    static volatile bool initialised;

    public static PrimaryRequestConfiguration? Configuration { get; private set; }

    public static bool IsInitialised => initialised;

    /// <summary>Requests seen by every video's load, newest last (the game's diagnostics and tests read them).</summary>
    public static IReadOnlyList<(string unitId, PrimaryAdRequest request)> Requests => requests;
    static List<(string, PrimaryAdRequest)> requests = new();

    public static void SetRequestConfiguration(PrimaryRequestConfiguration configuration) => Configuration = configuration;

    /// <summary>Starts the network; <paramref name="onComplete"/> receives its status ("ready") on a network thread.</summary>
    public static void Initialize(Action<string> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        NetworkThread.Report(() =>
        {
            initialised = true;
            onComplete("ready");
        });
    }

    internal static void Record(string unitId, PrimaryAdRequest request) => requests.Add((unitId, request));

    internal static void ResetStatics()
    {
        initialised = false;
        Configuration = null;
        requests = new();
    }
}
