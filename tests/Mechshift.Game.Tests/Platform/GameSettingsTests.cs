/*
 * Checks how the game's own settings are read from a parsed settings file, with problems reported
 * as log lines. One test loads the file shipped beside the executable and expects exact values and
 * an empty log; the other parses a faulty text and expects the good fields to survive.
 */
using Mechshift.Engine.Platform;
using Mechshift.Game.Platform;

namespace Mechshift.Game.Tests.Platform;

public sealed class GameSettingsTests
{
    readonly List<string> logLines = [];

    [Fact]
    public void TheShippedFileLoadsCleanlyWithTheGamesValues()
    {
        var settings = Settings.LoadBesideExecutable(logLines.Add);
        var game = GameSettings.Read(settings);

        Assert.Empty(logLines);
        Assert.Equal("com.tomvale.mechshift", settings.ApplicationId);
        Assert.Equal("https://tomvale.example/mechshift/privacy", game.PrivacyPolicyUrl);
        Assert.Equal("https://play.google.com/store/apps/dev?id=Tomvale", game.MoreGamesUrl);
        Assert.Equal("primary-test-rewarded", game.PrimaryTestRewardedUnitId);
        Assert.Equal(["EMULATOR", "mechshift-test-device"], game.PrimaryTestDevices);
        Assert.Equal("secondary-test-game", game.SecondaryDefaultGameId);
    }

    [Fact]
    public void ABadFieldReadsAsEmptyAloneAndIsNamed()
    {
        // The text mixes good fields with three bad ones: an address with a scheme that is not
        // accepted, a device list holding a number, and the key gameID, which differs from gameId
        // only in case.
        var game = GameSettings.Read(Settings.Parse("""
            {
              "applicationId": "com.other.game",
              "privacyPolicyUrl": "javascript:alert(1)",
              "moreGamesUrl": "market://dev?id=Other",
              "storeWebBase": "https://store.example/apps/",
              "ads": { "primary": { "rewardedUnitId": "unit-7", "testRewardedUnitId": "t", "testDevices": [1] },
                       "secondary": { "gameId": "g", "defaultGameId": "d", "gameID": "typo" } }
            }
            """, "test.json", logLines.Add));

        Assert.Equal("", game.PrivacyPolicyUrl);
        Assert.Equal("market://dev?id=Other", game.MoreGamesUrl);
        Assert.Equal("unit-7", game.PrimaryRewardedUnitId);
        Assert.Empty(game.PrimaryTestDevices);
        // Assert.Collection fixes both the number and the order of the reports, so an extra
        // complaint about a good field fails as well.
        Assert.Collection(logLines,
            line => Assert.Contains("'ads.secondary.gameID'", line),
            line => Assert.Contains("'privacyPolicyUrl'", line),
            line => Assert.Contains("'ads.primary.testDevices'", line));
    }
}
