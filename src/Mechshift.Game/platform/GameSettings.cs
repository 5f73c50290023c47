using Mechshift.Engine.Core;
using Mechshift.Engine.Platform;

namespace Mechshift.Game.Platform;

/// <summary>
/// The game's own build settings, read from the same appsettings.json as the engine's: the addresses it
/// links to and the two ad networks' identifiers. Every value lives in the file, none in code; a field
/// that is missing or wrong is named in the log and reads as empty, which turns its feature off.
/// </summary>
public sealed class GameSettings
{
    public string PrivacyPolicyUrl { get; private init; } = "";

    /// <summary>The developer's page in the store.</summary>
    public string MoreGamesUrl { get; private init; } = "";

    /// <summary>Primary network's rewarded unit; empty means "use the test unit".</summary>
    public string PrimaryRewardedUnitId { get; private init; } = "";

    public string PrimaryTestRewardedUnitId { get; private init; } = "";

    /// <summary>Devices the primary network treats as test devices.</summary>
    public IReadOnlyList<string> PrimaryTestDevices { get; private init; } = Array.Empty<string>();

    /// <summary>Secondary network's game identifier; empty means "use the default in test mode".</summary>
    public string SecondaryGameId { get; private init; } = "";

    public string SecondaryDefaultGameId { get; private init; } = "";

    [MadeOnce] static (Settings from, GameSettings read)? current;

    /// <summary>The game's settings from the engine's current settings, read once per settings object.</summary>
    public static GameSettings Current
    {
        get
        {
            var from = AppServices.Settings;
            var known = current;
            if (known is { } k && ReferenceEquals(k.from, from)) return k.read;
            var read = Read(from);
            current = (from, read);
            return read;
        }
    }

    public static GameSettings Read(Settings s)
    {
        s.ExpectOnly("", "applicationId", "privacyPolicyUrl", "moreGamesUrl", "storeWebBase", "ads");
        s.ExpectOnly("ads", "primary", "secondary");
        s.ExpectOnly("ads.primary", "rewardedUnitId", "testRewardedUnitId", "testDevices");
        s.ExpectOnly("ads.secondary", "gameId", "defaultGameId");
        string? Address(string v) =>
            AddressPolicy.TryResolve(v, s.StoreWebBase, out _, out string why) ? null : $"is not an address the game may open: {why}";
        return new GameSettings
        {
            PrivacyPolicyUrl = s.Text("privacyPolicyUrl", Address),
            MoreGamesUrl = s.Text("moreGamesUrl", Address),
            PrimaryRewardedUnitId = s.Text("ads.primary.rewardedUnitId"),
            PrimaryTestRewardedUnitId = s.Text("ads.primary.testRewardedUnitId", NotEmpty),
            PrimaryTestDevices = s.TextList("ads.primary.testDevices"),
            SecondaryGameId = s.Text("ads.secondary.gameId"),
            SecondaryDefaultGameId = s.Text("ads.secondary.defaultGameId", NotEmpty),
        };
    }

    static string? NotEmpty(string value) => value.Length > 0 ? null : "must not be empty";
}
