using System.Text.Json;
using System.Text.RegularExpressions;
using Mechshift.Engine.Core;

namespace Mechshift.Engine.Platform;

/// <summary>
/// Build settings read from <c>appsettings.json</c> beside the executable: the application
/// identifier, the addresses the game links to and the ad networks' identifiers. A missing or
/// broken file, or a bad field, is reported with the file and field named, and the built-in
/// value stands in for whatever could not be read.
/// </summary>
public sealed partial class Settings
{
    public const string FileName = "appsettings.json";

    /// <summary>The values used when the file or one of its fields is missing or unusable.</summary>
    public static Settings Defaults { get; } = new();

    /// <summary>The installed application's identifier, also the id in its store address.</summary>
    public string ApplicationId { get; init; } = "com.tomvale.mechshift";

    public string PrivacyPolicyUrl { get; init; } = "https://tomvale.example/mechshift/privacy";

    /// <summary>The developer's page in the store.</summary>
    public string MoreGamesUrl { get; init; } = "https://play.google.com/store/apps/dev?id=Tomvale";

    /// <summary>Web page prefix that stands in for market:// addresses on the desktop; ends with '/'.</summary>
    public string StoreWebBase { get; init; } = "https://play.google.com/store/apps/";

    /// <summary>Primary network's rewarded unit; empty means "use the test unit".</summary>
    public string PrimaryRewardedUnitId { get; init; } = "";

    public string PrimaryTestRewardedUnitId { get; init; } = "primary-test-rewarded";

    /// <summary>Devices the primary network treats as test devices: the emulator and one test device.</summary>
    public IReadOnlyList<string> PrimaryTestDevices { get; init; } = ["EMULATOR", "mechshift-test-device"];

    /// <summary>Secondary network's game identifier; empty means "use the default in test mode".</summary>
    public string SecondaryGameId { get; init; } = "";

    public string SecondaryDefaultGameId { get; init; } = "secondary-test-game";

    /// <summary>Reads <see cref="FileName"/> from the executable's folder.</summary>
    public static Settings LoadBesideExecutable(Action<string>? log = null) =>
        Load(Path.Combine(AppContext.BaseDirectory, FileName), log);

    /// <summary>Reads the file at <paramref name="path"/>; never throws for a bad file, only logs (to the engine log when null).</summary>
    public static Settings Load(string path, Action<string>? log = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        log ??= Log.Warn;

        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log($"Settings: cannot read {path} ({error.Message}); using the built-in settings.");
            return Defaults;
        }

        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                log($"Settings: {path} must hold one JSON object at the top; using the built-in settings.");
                return Defaults;
            }

            return new Reader(path, log).Read(document.RootElement);
        }
        catch (JsonException error)
        {
            log($"Settings: {path} is not valid JSON (line {error.LineNumber + 1}, byte {error.BytePositionInLine + 1}); using the built-in settings.");
            return Defaults;
        }
    }

    [GeneratedRegex("^[A-Za-z][A-Za-z0-9_]*(\\.[A-Za-z][A-Za-z0-9_]*)+$")]
    private static partial Regex ApplicationIdPattern();

    /// <summary>Walks the JSON by hand so every problem can name its field.</summary>
    private sealed class Reader(string path, Action<string> log)
    {
        public Settings Read(JsonElement root)
        {
            var d = Defaults;
            Expect(root, "", "applicationId", "privacyPolicyUrl", "moreGamesUrl", "storeWebBase", "ads");
            JsonElement ads = Section(root, "ads");
            Expect(ads, "ads.", "primary", "secondary");
            JsonElement primary = Section(ads, "primary", "ads.");
            Expect(primary, "ads.primary.", "rewardedUnitId", "testRewardedUnitId", "testDevices");
            JsonElement secondary = Section(ads, "secondary", "ads.");
            Expect(secondary, "ads.secondary.", "gameId", "defaultGameId");

            string storeWebBase = Text(root, "storeWebBase", "", d.StoreWebBase, v =>
                Uri.TryCreate(v, UriKind.Absolute, out var u) && u.Scheme is "http" or "https" && v.EndsWith('/')
                    ? null : "must be an http or https address ending with '/'");

            string? Address(string v) => AddressPolicy.TryResolve(v, storeWebBase, out _, out string why) ? null : $"is not an address the game may open: {why}";

            return new Settings
            {
                ApplicationId = Text(root, "applicationId", "", d.ApplicationId, v =>
                    ApplicationIdPattern().IsMatch(v) ? null : "must look like com.company.game (letters, digits, '_', separated by dots)"),
                PrivacyPolicyUrl = Text(root, "privacyPolicyUrl", "", d.PrivacyPolicyUrl, Address),
                MoreGamesUrl = Text(root, "moreGamesUrl", "", d.MoreGamesUrl, Address),
                StoreWebBase = storeWebBase,
                PrimaryRewardedUnitId = Text(primary, "rewardedUnitId", "ads.primary.", d.PrimaryRewardedUnitId, null),
                PrimaryTestRewardedUnitId = Text(primary, "testRewardedUnitId", "ads.primary.", d.PrimaryTestRewardedUnitId, NotEmpty),
                PrimaryTestDevices = TextList(primary, "testDevices", "ads.primary.", d.PrimaryTestDevices),
                SecondaryGameId = Text(secondary, "gameId", "ads.secondary.", d.SecondaryGameId, null),
                SecondaryDefaultGameId = Text(secondary, "defaultGameId", "ads.secondary.", d.SecondaryDefaultGameId, NotEmpty),
            };
        }

        private static string? NotEmpty(string value) => value.Length > 0 ? null : "must not be empty";

        private void Problem(string field, string what) =>
            log($"Settings: {path}: field '{field}' {what}; using the built-in value.");

        private JsonElement Section(JsonElement parent, string name, string prefix = "")
        {
            if (parent.ValueKind != JsonValueKind.Object || !parent.TryGetProperty(name, out var section))
            {
                if (parent.ValueKind == JsonValueKind.Object)
                {
                    Problem(prefix + name, "is missing");
                }

                return default;
            }

            if (section.ValueKind != JsonValueKind.Object)
            {
                Problem(prefix + name, "must be an object");
                return default;
            }

            return section;
        }

        // A misspelt field would otherwise be silently ignored and its default used without a word.
        private void Expect(JsonElement section, string prefix, params ReadOnlySpan<string> known)
        {
            if (section.ValueKind != JsonValueKind.Object)
            {
                return;
            }

            foreach (var property in section.EnumerateObject())
            {
                if (!known.Contains(property.Name))
                {
                    log($"Settings: {path}: unknown field '{prefix}{property.Name}' ignored.");
                }
            }
        }

        private string Text(JsonElement section, string name, string prefix, string fallback, Func<string, string?>? check)
        {
            if (section.ValueKind != JsonValueKind.Object)
            {
                return fallback;
            }

            if (!section.TryGetProperty(name, out var value))
            {
                Problem(prefix + name, "is missing");
                return fallback;
            }

            if (value.ValueKind != JsonValueKind.String)
            {
                Problem(prefix + name, "must be a string");
                return fallback;
            }

            string text = value.GetString()!;
            string? complaint = check?.Invoke(text);
            if (complaint is not null)
            {
                Problem(prefix + name, $"('{text}') {complaint}");
                return fallback;
            }

            return text;
        }

        private IReadOnlyList<string> TextList(JsonElement section, string name, string prefix, IReadOnlyList<string> fallback)
        {
            if (section.ValueKind != JsonValueKind.Object)
            {
                return fallback;
            }

            if (!section.TryGetProperty(name, out var value))
            {
                Problem(prefix + name, "is missing");
                return fallback;
            }

            if (value.ValueKind != JsonValueKind.Array || value.EnumerateArray().Any(e => e.ValueKind != JsonValueKind.String))
            {
                Problem(prefix + name, "must be a list of strings");
                return fallback;
            }

            return value.EnumerateArray().Select(e => e.GetString()!).ToArray();
        }
    }
}
