/*
 * Loads the splash scene in a headless host and checks how it sets up the saved preferences, how
 * long it waits before robot selection, and what its progress label shows. xUnit builds a new
 * instance for each test case and disposes it afterwards, so no case inherits another's host. The
 * preference tests fill the store before LoadScene, because they check what the scene does with
 * the store it finds.
 */
using Mechshift.Engine.Core;
using Mechshift.Engine.UI;
using Mechshift.Game.SceneBuilders;
using Mechshift.TestHost;

namespace Mechshift.Game.Tests.Menus;

public sealed class SplashTests : IDisposable
{
    readonly GameHost host = GameHost.Headless();
    public void Dispose() => host.Dispose();

    static readonly (string key, int value)[] Defaults =
        { ("AdsOnce", 0), ("TotalEarned", 0), ("SetAutoFire", 0), ("SetSound", 1), ("SetMusic", 1), ("SetShadow", 0) };

    [Fact]
    public void AFirstRunClearsTheStoreAndWritesExactlyTheDefaults()
    {
        // AdsOnce is left unset here, unlike in the next test, so the scene meets a store with
        // data but no sign of an earlier setup.
        host.Prefs.SetInt("TotalEarned", 900);
        host.Prefs.SetString("Leftover", "x");
        host.LoadScene(SceneNames.Splash);

        Assert.False(host.Prefs.HasKey("Leftover"));
        // The fallback of -1 is no default value, so a missing key fails even where 0 is expected.
        foreach (var (key, value) in Defaults) Assert.Equal(value, host.Prefs.GetInt(key, -1));
        host.ReopenPrefs();
        Assert.Equal(1, host.Prefs.GetInt("SetMusic", -1)); // durable at once
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void AnInitialisedStoreIsNeverClearedAndKeepsItsValues(int adsOnce)
    {
        // The case with 0 shows that the key's presence counts, not its value.
        host.Prefs.SetInt("AdsOnce", adsOnce);
        host.Prefs.SetInt("SetSound", 0);
        host.Prefs.SetInt("TotalEarned", 250);
        host.LoadScene(SceneNames.Splash);

        Assert.Equal(adsOnce, host.Prefs.GetInt("AdsOnce"));
        Assert.Equal(0, host.Prefs.GetInt("SetSound", -1));
        Assert.Equal(250, host.Prefs.GetInt("TotalEarned"));
        Assert.Equal(1, host.Prefs.GetInt("SetMusic", -1)); // missing keys are still filled in
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void TheSplashWaitsTwoRealSecondsThenLoadsRobotSelection(float timeScale)
    {
        host.LoadScene(SceneNames.Splash);
        // At scale 0 scaled time stands still, so only a wait on unscaled time can pass both
        // cases.
        Time.timeScale = timeScale;
        host.RunSeconds(1.95f);
        Assert.Equal(SceneNames.Splash, host.ActiveScene);
        host.RunSeconds(1.5f);
        Assert.Equal(SceneNames.RobotSelection, host.ActiveScene);
    }

    [Theory]
    [InlineData(0.859f, "85% LOADING...", false)]
    [InlineData(0.86f, "86% LOADING...", true)]
    public void ActivationIsAllowedOnlyPastEightyFivePercent(float progress, string label, bool allowed)
    {
        SceneLoad? load = null;
        // Must be set before the scene loads. It fixes the reported progress and keeps the load
        // operation for the asserts; 0.859 has to show as 85, cut off and not rounded.
        Scenes.ProgressSource = op => { load = op; return progress; };
        host.LoadScene(SceneNames.Splash);
        host.RunSeconds(2.2f);

        Assert.NotNull(load);
        Assert.Equal(allowed, load.allowActivation);
        Assert.Equal(label, host.Get("Progress").GetComponent<Text>()!.text);
    }

    [Fact]
    public void TheLabelOnlyEverShowsWholePercentages()
    {
        var seen = new HashSet<string>();
        host.LoadScene(SceneNames.Splash);
        var label = host.Get("Progress").GetComponent<Text>()!;
        while (host.ActiveScene == SceneNames.Splash && Time.unscaledTime < 5f)
        {
            host.RunFrames(1);
            // The frame that switches scenes can destroy the label, so it is read only while its
            // object lives.
            if (SceneObject.IsAlive(label.sceneObject)) seen.Add(label.text);
        }
        // Assert.All passes on an empty set, so this first proves that progress was really seen.
        Assert.Contains(seen, s => s != "0% LOADING...");
        Assert.All(seen, s => Assert.Matches(@"^\d{1,3}% LOADING\.\.\.$", s));
    }
}
