/*
 * Pins the exact text of the keys built by StoredKeys and the values MyGlobalValues returns to on
 * reset. The key tests compare whole strings, including under a culture with unusual number
 * formatting. The reset test configures AppServices first, dirties several fields, then calls
 * ResetStatics and checks both the links and the plain defaults. A headless host is created before
 * each test case and disposed after it.
 */
using System.Globalization;
using Mechshift.Engine.Platform;
using Mechshift.TestHost;
using TomvaleData;
using TomvaleUI;

namespace Mechshift.Game.Tests.State;

public sealed class StoredKeysTests : IDisposable
{
    private readonly GameHost host = GameHost.Headless();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The numbers are simply written one after the other, so mode 1 level 12 and mode 11 level 2
    /// share the key 112stars.
    /// </summary>
    [Theory]
    [InlineData(0, 3, "03stars")]
    [InlineData(1, 12, "112stars")]
    [InlineData(11, 2, "112stars")]
    [InlineData(0, 0, "00stars")]
    [InlineData(10, 100, "10100stars")]
    public void StarKeysJoinModeLevelAndStarsWithoutSeparator(int mode, int level, string key)
    {
        Assert.Equal(key, StoredKeys.StarsKey(mode, level));
    }

    [Theory]
    [InlineData(0, "Mode0")]
    [InlineData(2, "Mode2")]
    [InlineData(1234567, "Mode1234567")]
    public void ModeKeysAreModeAndTheIndex(int mode, string key)
    {
        Assert.Equal(key, StoredKeys.ModeKey(mode));
    }

    [Fact]
    public void ComposedKeysIgnoreTheMachinesCulture()
    {
        // A culture with its own digits and group separators must not leak into stored keys.
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // Grouped formatting would turn 1234 into 1.234 here, and the key would no longer
            // match.
            CultureInfo.CurrentCulture = new CultureInfo("ar-SA") { NumberFormat = { NumberGroupSeparator = "." } };
            Assert.Equal("Mode1234", StoredKeys.ModeKey(1234));
            Assert.Equal("1234567stars", StoredKeys.StarsKey(1234, 567));
        }
        finally
        {
            // Put back even when an assertion fails, so code that runs later on this thread does
            // not inherit the altered culture.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void ResettingTheGlobalRecordRestoresItsFirstValuesFromTheSettings()
    {
        // Must precede ResetStatics, which takes the three links from these settings.
        AppServices.Configure(Settings.Parse("""
            { "applicationId": "com.tomvale.other", "moreGamesUrl": "https://tomvale.example/games",
              "privacyPolicyUrl": "https://tomvale.example/pp", "storeWebBase": "https://store.example/" }
            """, log: _ => { }));
        // Each value differs from its first one, so a field the reset missed would show up below.
        MyGlobalValues.selectedLvl = 4;
        MyGlobalValues.rewardType = "4xcoin";
        MyGlobalValues.isFightStarted = true;
        MyGlobalValues.gameStatus = "YOU WIN";

        MyGlobalValues.ResetStatics();

        Assert.Equal("com.tomvale.other", MyGlobalValues.rateLink);
        Assert.Equal("https://tomvale.example/games", MyGlobalValues.moregamesLink);
        Assert.Equal("https://tomvale.example/pp", MyGlobalValues.ppLink);
        Assert.Equal(0, MyGlobalValues.selectedLvl);
        Assert.Equal("doublecoins", MyGlobalValues.rewardType);
        Assert.False(MyGlobalValues.isFightStarted);
        Assert.Null(MyGlobalValues.gameStatus);
    }
}
