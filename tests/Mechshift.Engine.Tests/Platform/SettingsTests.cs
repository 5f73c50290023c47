using Mechshift.Engine.Platform;
using Mechshift.Engine.Tests.Storage;

namespace Mechshift.Engine.Tests.Platform;

public sealed class SettingsTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly List<string> logLines = [];

    public void Dispose() => folder.Dispose();

    private Settings LoadText(string json)
    {
        string path = folder.File(Settings.FileName);
        File.WriteAllText(path, json);
        return Settings.Load(path, logLines.Add);
    }

    [Fact]
    public void TheShippedFileLoadsCleanlyWithTheBuiltInValues()
    {
        string shipped = Path.Combine(RepositoryRoot(), "src", "Mechshift", Settings.FileName);

        var settings = Settings.Load(shipped, logLines.Add);

        Assert.Empty(logLines);
        Assert.Equal(Settings.Defaults.ApplicationId, settings.ApplicationId);
        Assert.Equal(Settings.Defaults.PrivacyPolicyUrl, settings.PrivacyPolicyUrl);
        Assert.Equal(Settings.Defaults.MoreGamesUrl, settings.MoreGamesUrl);
        Assert.Equal(Settings.Defaults.PrimaryTestDevices, settings.PrimaryTestDevices);
        Assert.Equal(Settings.Defaults.SecondaryDefaultGameId, settings.SecondaryDefaultGameId);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{ \"applicationId\": ")]
    [InlineData("[1, 2]")]
    public void AMissingOrBrokenFileGivesTheDefaultsAndNamesTheFile(string? json)
    {
        string path = folder.File(Settings.FileName);
        if (json is not null)
        {
            File.WriteAllText(path, json);
        }

        var settings = Settings.Load(path, logLines.Add);

        Assert.Same(Settings.Defaults, settings);
        Assert.Contains(path, Assert.Single(logLines));
    }

    [Fact]
    public void ABadFieldFallsBackAloneAndIsNamed()
    {
        var settings = LoadText("""
            {
              "applicationId": "com.other.game",
              "privacyPolicyUrl": "javascript:alert(1)",
              "moreGamesUrl": "market://dev?id=Other",
              "storeWebBase": "https://store.example/apps/",
              "ads": { "primary": { "rewardedUnitId": "unit-7", "testRewardedUnitId": "t", "testDevices": [1] },
                       "secondary": { "gameId": "g", "defaultGameId": "d", "gameID": "typo" } }
            }
            """);

        Assert.Equal("com.other.game", settings.ApplicationId);
        Assert.Equal(Settings.Defaults.PrivacyPolicyUrl, settings.PrivacyPolicyUrl);
        Assert.Equal("market://dev?id=Other", settings.MoreGamesUrl);
        Assert.Equal("unit-7", settings.PrimaryRewardedUnitId);
        Assert.Equal(Settings.Defaults.PrimaryTestDevices, settings.PrimaryTestDevices);
        Assert.Collection(logLines,
            line => Assert.Contains("'ads.secondary.gameID'", line),
            line => Assert.Contains("'privacyPolicyUrl'", line),
            line => Assert.Contains("'ads.primary.testDevices'", line));
    }

    [Fact]
    public void AnApplicationIdThatCouldBendTheStoreAddressIsRefused()
    {
        var settings = LoadText("""{ "applicationId": "com.x&id=evil" }""");

        Assert.Equal(Settings.Defaults.ApplicationId, settings.ApplicationId);
        Assert.Contains(logLines, line => line.Contains("'applicationId'"));
    }

    private static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Mechshift.sln")))
        {
            dir = dir.Parent;
        }

        return dir?.FullName ?? throw new InvalidOperationException("Mechshift.sln not found above " + AppContext.BaseDirectory);
    }
}
