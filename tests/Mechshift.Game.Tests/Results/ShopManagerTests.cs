/*
 * Checks how the shop turns finished videos into coins and how its header follows the stored
 * total. ResultsFixture supplies the host, the ad manager and a won or lost match; the tests then
 * either call the shop directly or raise a payout through the ad manager.
 * MyGlobalValues.rewardType links the two, since it is set before a video is shown and read when
 * the payout arrives. Stored coins change at once, while the header takes half a second to catch
 * up.
 */
using Mechshift.Engine.Platform;
using Mechshift.Engine.UI;
using Mechshift.Game.SceneBuilders;
using TomvalePkg;
using TomvaleUI;

namespace Mechshift.Game.Tests.Results;

public sealed class ShopManagerTests : IDisposable
{
    readonly ResultsFixture r = new();
    public void Dispose() => r.Dispose();

    /// <summary>
    /// Looked up on each use, so it follows whichever scene is loaded.
    /// </summary>
    ShopManager Shop => r.host.FindComponent<ShopManager>()!;
    Text Header => r.host.Get("TotalEarningText").GetComponent<Text>()!;

    [Theory]
    [InlineData("100coin", 100, 0)]
    [InlineData("4xcoin", 0, 37)] // the panel's own payout: four times its match coins, banked through it
    [InlineData("doublecoins", 0, 0)]
    [InlineData("something else", 0, 0)]
    public void APayoutIsRoutedByTheRewardType(string rewardType, int shopCoins, int matchCoins)
    {
        r.Win(health: 37);
        r.host.RunSeconds(1.2f);
        MyGlobalValues.rewardType = rewardType;
        r.ads.PrimaryRewardedComplete();
        // A win at health 37 earns 37 match coins, so 4xcoin banks 4 * 37 = 148, while 100coin
        // adds a flat 100 and leaves the match coins out.
        Assert.Equal(shopCoins + 4 * matchCoins, r.Coins);
        Assert.Equal(rewardType, MyGlobalValues.rewardType); // not reset afterwards
    }

    [Fact]
    public void A4xPayoutWithoutAResultsPanelChangesNothing()
    {
        r.host.LoadScene(SceneNames.Splash);
        r.host.RunFrames(2);
        var shop = new Mechshift.Engine.Core.SceneObject("Shop").AddComponent<ShopManager>();
        // One frame lets the new shop start before the payout is raised.
        r.host.RunFrames(1);
        MyGlobalValues.rewardType = "4xcoin";
        r.ads.SecondaryRewardedComplete();
        Assert.Equal(0, r.Coins);
    }

    [Fact]
    public void TwoAdditionsWithinHalfASecondBothStoreAndTheHeaderEndsOnTheTotal()
    {
        // Seeded before the match ends, so the sums run 10 + 100 = 110 and then 110 + 25 = 135.
        r.host.Prefs.SetInt("TotalEarned", 10);
        r.Lose();
        Shop.AddCoins(100);
        Assert.Equal(110, r.Coins); // stored at once, in the same call
        // The second addition lands while the header is still counting up for the first.
        r.host.RunSeconds(0.2f);
        Shop.AddCoins(25);
        Assert.Equal(135, r.Coins);
        // Reopening the preferences shows that the total reached the save file and not just
        // memory.
        r.host.ReopenPrefs();
        Assert.Equal(135, r.Coins);
        r.host.RunSeconds(0.6f);
        Assert.Equal("135", Header.text);
    }

    [Fact]
    public void TheHeaderCountsUpFromTheOldTotalOverHalfASecond()
    {
        r.host.Prefs.SetInt("TotalEarned", 200);
        r.Lose();
        Shop.AddCoins(100);
        r.host.RunSeconds(0.25f);
        // Halfway through the count the header must have left 200 and not yet reached 300, so both
        // ends are excluded.
        Assert.InRange(int.Parse(Header.text), 201, 299);
        r.host.RunSeconds(0.3f);
        Assert.Equal("300", Header.text);
    }

    [Fact]
    public void TheFreeCoinsButtonOfflineStaysUsableAndStillNamesItsReward()
    {
        AppServices.ForceOffline = true;
        r.Lose();
        var button = r.host.Get("RateBtn").GetComponent<Button>()!; // any button the screen passes in
        Shop.ShowRewardedAd(button);
        Assert.True(button.interactable);
        Assert.Equal("100coin", MyGlobalValues.rewardType);
    }

    [Fact]
    public void AFreeCoinsVideoPaysExactlyOneHundredOnceAndSpendsTheButton()
    {
        r.Lose();
        r.WaitForVideos();
        var button = r.host.Get("RateBtn").GetComponent<Button>()!;
        Shop.ShowRewardedAd(button);
        Assert.False(button.interactable);
        r.WatchToTheEnd();
        r.Settle(() => r.Coins == 100);
        r.WaitForVideos(); // the next video has loaded: every report of the first is in
        Assert.Equal(100, r.Coins);
        Assert.False(button.interactable);
    }

    [Theory]
    [InlineData(-5)]
    [InlineData(null)]
    public void AnUnreadableBalanceIsOneLogLineAndCountsAsNoCoins(int? stored)
    {
        // The two cases are a negative number and text under a key that should hold a number. Both
        // count as 0, so 40 + 2 gives 42, and the second addition must not log the problem again.
        if (stored is int n) r.host.Prefs.SetInt("TotalEarned", n);
        else r.host.Prefs.SetString("TotalEarned", "lots");
        r.Lose();
        Shop.AddCoins(40);
        Shop.AddCoins(2);
        Assert.Equal(42, r.Coins);
        Assert.Single(r.host.LogLines, l => l.Contains("TotalEarned"));
    }
}
