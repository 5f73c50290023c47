/*
 * Opens the level selection scene in a headless host and checks the level items, the episode tabs,
 * the briefing text and the hint hand. The items are children of the list in Levels.Instance,
 * named by index, and their labels and pictures are found by child name. Selections are kept in
 * the static MyGlobalValues, while progress and the chosen episode come from the preferences, so
 * tests write stored values before they open the scene. Many checks wait a fixed time first,
 * because the list and its effects need running frames to settle.
 */
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.Storage;
using Mechshift.Engine.UI;
using Mechshift.Game.Data;
using Mechshift.Game.SceneBuilders;
using Mechshift.TestHost;
using TomvaleData;
using TomvaleData.Extensions;
using TomvaleUI;

namespace Mechshift.Game.Tests.Menus;

public sealed class LevelSelectionTests : IDisposable
{
    readonly GameHost host = GameHost.Headless();
    public void Dispose() => host.Dispose();

    void Open()
    {
        host.LoadScene(SceneNames.LevelSelection);
        // Gives the list time to be built and its items time to settle before a test reads them.
        host.RunSeconds(0.6f);
    }

    /// <summary>
    /// Read at each use, because loading the scene again brings a new Levels instance and a new
    /// list.
    /// </summary>
    Transform List => Levels.Instance!.lvlParent;
    /// <summary>
    /// Searches all levels below the item. A missing part or one without a Text ends in a null
    /// reference, which fails the test.
    /// </summary>
    static string Label(Transform item, string part) => item.FindRecursiveChild(part)!.sceneObject.GetComponent<Text>()!.text;

    [Theory]
    [InlineData(0, "00")]
    [InlineData(7, "07")]
    [InlineData(10, "10")]
    [InlineData(11, "11")]
    public void ItemsAreNamedWithTwoDigitsBelowTen(int index, string name) => Assert.Equal(name, Levels.ItemName(index));

    [Fact]
    public void EveryLevelButTheLastReadsClearedAndTheLastIsNewWithThePinAndTheRing()
    {
        Prefs.SetInt(StoredKeys.ModeKey(0), 2); // whatever was stored, the build sets the level count
        Open();
        int count = ModeCatalog.Shipped.episodes[0].levelCount;
        Assert.Equal(count, Prefs.GetInt(StoredKeys.ModeKey(0)));
        Assert.Equal(count, List.childCount);
        for (int i = 0; i < count; i++)
        {
            var item = List.GetChild(i);
            Assert.Equal(Levels.ItemName(i), item.name);
            // Names count from 0 and labels from 1, so the item named 07 shows 8. The item at
            // count - 1 is the newest and the only one with an active ring.
            Assert.Equal(i == count - 1 ? "NEW" : "CLEARED", Label(item, "StatusText"));
            Assert.Equal((i + 1).ToString(), Label(item, "LvlNo"));
            Assert.Equal(i == count - 1, item.Find("Ring")!.sceneObject.activeSelf);
        }
        var pin = List.GetChild(count - 1).FindRecursiveChild("Location")!.sceneObject.GetComponent<Image>()!;
        // Same compares references, so the newest item must use exactly the first location sprite
        // and the second ring sprite.
        Assert.Same(Levels.Instance!.locationSprite[0], pin.sprite);
        Assert.Same(Levels.Instance.ringSprites[1], List.GetChild(count - 1).sceneObject.GetComponent<Image>()!.sprite);
    }

    [Fact]
    public void ChoosingItemSevenSelectsLevelSevenLabelledEightAndTypesItsBriefing()
    {
        Open();
        // The list was built for the first mode. To get the second one, the mode is set, Levels is
        // switched off, the old items are removed, and switching Levels on again builds a new
        // list.
        MyGlobalValues.modeId = 1;
        Levels.Instance!.sceneObject.SetActive(false);
        for (int i = List.childCount - 1; i >= 0; i--) SceneObject.Destroy(List.GetChild(i).sceneObject);
        // Destroyed items leave with the next frame. Without it, Find("07") could return an old
        // item that is still in the list.
        host.RunFrames(1);
        Levels.Instance.sceneObject.SetActive(true);
        host.RunSeconds(0.6f);

        var item = List.Find("07")!;
        Assert.Equal("8", Label(item, "LvlNo"));
        item.sceneObject.GetComponent<Level>()!.SelectedLvl();
        Assert.Equal(7, MyGlobalValues.selectedLvl);
        Assert.True(item.Find("Ring")!.sceneObject.activeSelf);
        // The briefing is typed out over time, so its full text is compared only after a pause.
        host.RunSeconds(0.3f);
        Assert.Equal(ModeCatalog.Shipped.episodes[1].briefings[7], host.Get("LvlDetailMsg").GetComponent<Text>()!.text);
    }

    [Fact]
    public void AfterTheBuildTheItemsStepDownAndUpInTurnFromTheFirst()
    {
        Open();
        // Open's wait covers the build; this one lets the items reach their stepped heights.
        host.RunSeconds(0.5f);
        float line = List.GetChild(0).sceneObject.GetComponent<RectTransform>()!.canvasPosition.Y;
        for (int i = 1; i < List.childCount; i++)
        {
            float dy = List.GetChild(i).sceneObject.GetComponent<RectTransform>()!.canvasPosition.Y - line;
            float scale = Levels.Instance!.stepScale;
            // Heights are measured from item 0: odd items must lie below it and even ones above,
            // so the sign is turned for odd ones. The bounds follow stepScale: at 0.5 an item must
            // be between 49.5 and 250 away.
            Assert.InRange(i % 2 == 1 ? -dy : dy, 100f * scale - 0.5f, 500f * scale);
        }
    }

    [Fact]
    public void EveryBadgeOfEveryEpisodeStaysInTheStripBetweenTheTabsAndTheScrollBar()
    {
        Open();
        Rect Box(string name) => host.Get(name).GetComponent<RectTransform>()!.screenRect;
        var view = Box("LevelsView");
        Assert.False(view.Overlaps(Box("EpisodeTabs")), "the strip reaches under the episode tabs");
        Assert.False(view.Overlaps(Box("LevelsScrollbar")), "the strip reaches under the scroll bar");
        for (int episode = 0; episode < ModeCatalog.Shipped.episodes.Count; episode++)
        {
            // The tabs are named by the episode's index, "0", "1" and so on, written with the
            // invariant culture so the digits match the names.
            host.Click(episode.ToString(System.Globalization.CultureInfo.InvariantCulture));
            host.RunSeconds(0.6f);
            for (int i = 0; i < List.childCount; i++)
            {
                var item = List.GetChild(i);
                // The badge a player taps, its pin and its stars, at whatever size the scroll effect left it.
                var parts = new[] { item, item.FindRecursiveChild("Location")!, item.FindRecursiveChild("StarSlots")! };
                foreach (var part in parts)
                {
                    var r = part.sceneObject.GetComponent<RectTransform>()!.screenRect;
                    // Only the top and bottom edges are checked, since the list scrolls sideways
                    // and items may lie beyond its left and right ends. Half a unit is allowed for
                    // rounding.
                    Assert.True(r.yMin >= view.yMin - 0.5f && r.yMax <= view.yMax + 0.5f, $"episode {episode + 1}, level {i + 1}: {part.name} reaches out of the strip");
                }
            }
        }
    }

    [Fact]
    public void SelectingALevelTwiceStartsASecondBobOnItsPin()
    {
        Open();
        var item = List.GetChild(0);
        var pin = item.FindRecursiveChild("Location")!;
        int before = Mechshift.Engine.Tweening.Tweens.ActiveCount;
        item.sceneObject.GetComponent<Level>()!.SelectedLvl();
        item.sceneObject.GetComponent<Level>()!.SelectedLvl();
        Assert.True(Mechshift.Engine.Tweening.Tweens.IsTweening(pin));
        // The second selection must add its own tween and not replace the first, hence two more
        // than before. At least, because other animations may have started as well.
        Assert.True(Mechshift.Engine.Tweening.Tweens.ActiveCount >= before + 2);
    }

    [Fact]
    public void TheHintHandShowsOnTheFirstVisitOnlyAcrossRestarts()
    {
        Open();
        Assert.True(host.Get("ToturialHand").activeSelf);
        // Reopening the preferences acts as a restart, so the first visit has to be remembered in
        // the store and not just in memory.
        host.ReopenPrefs();
        Open();
        Assert.False(host.Get("ToturialHand").activeSelf);
    }

    [Fact]
    public void TheHintHandStaysWithItsLevelWhenTheListScrolls()
    {
        Open();
        host.RunSeconds(1f);
        var hand = host.Get("ToturialHand").GetComponent<RectTransform>()!;
        var handAt = host.CentreOf("ToturialHand");
        // The hand is matched with its level by position: the item whose centre is nearest is
        // taken as the one it points at.
        var item = Enumerable.Range(0, List.childCount).Select(i => List.GetChild(i).sceneObject.GetComponent<RectTransform>()!)
            .MinBy(r => System.Numerics.Vector2.Distance(r.screenCenter, handAt))!;
        float offset = handAt.X - item.screenCenter.X;
        float before = item.screenCenter.X;

        var scroll = host.Get("LevelsView").GetComponent<ScrollRect>()!;
        // Jumps to whichever end is farther away, so the list moves no matter where it opened.
        scroll.horizontalNormalizedPosition = scroll.horizontalNormalizedPosition < 0.5f ? 1f : 0f;
        host.RunSeconds(0.5f);
        Assert.True(MathF.Abs(before - item.screenCenter.X) > 150f, $"the list did not scroll ({before} to {item.screenCenter.X})");
        // The hand swings a little on its own; it must not stay behind while the badge slides away.
        Assert.InRange(host.CentreOf("ToturialHand").X - item.screenCenter.X, offset - 25f, offset + 25f);
        // The position alone would also pass for a hidden hand.
        Assert.True(hand.sceneObject.activeInHierarchy);
    }

    [Fact]
    public void ChangingTheEpisodeClearsTheBriefing()
    {
        Open();
        List.GetChild(1).sceneObject.GetComponent<Level>()!.SelectedLvl();
        host.RunSeconds(0.5f);
        var briefing = MyLvlSelection.Instance!.lvlDetailMsg;
        // Makes sure a text was there, so the empty one at the end comes from the change of
        // episode.
        Assert.NotEqual("", briefing.text);
        host.Click("1");
        host.RunSeconds(0.5f);
        Assert.Equal("", briefing.text);
    }

    [Fact]
    public void TheStoredEpisodeGlowsWhileTheListShowsTheFirstMode()
    {
        Prefs.SetInt(StoredKeys.Episode, 2);
        Open();
        Assert.Equal(Episodes.Glow, host.Get("2").GetComponent<Image>()!.color);
        Assert.Equal(0f, host.Get("0").GetComponent<Image>()!.color.a);
        // On opening, the stored episode lights only its tab. The list still holds the levels of
        // the first mode, and that mode is the selected one.
        Assert.Equal(ModeCatalog.Shipped.episodes[0].levelCount, List.childCount);
        Assert.Same(MyGlobalValues.currentSelectedMode, Levels.Instance!.modes[0]);
    }

    [Fact]
    public void AStarsRowLightsTheStarsOfThatLevelsLatestWin()
    {
        // Stored for level index 3 of the first mode, which is the item named 03. Two stars light
        // the first two children; item 04, with nothing stored, lights none.
        Prefs.SetInt(StoredKeys.StarsKey(0, 3), 2);
        Open();
        var stars = List.Find("03")!.FindRecursiveChild("Stars")!;
        Assert.Equal(new[] { true, true, false }, Enumerable.Range(0, 3).Select(i => stars.GetChild(i).sceneObject.activeSelf));
        var none = List.Find("04")!.FindRecursiveChild("Stars")!;
        Assert.All(Enumerable.Range(0, 3), i => Assert.False(none.GetChild(i).sceneObject.activeSelf));
    }

    [Theory]
    [InlineData("Mode1Btn", false)]
    [InlineData("Mode2Btn", true)]
    public void TheModeCardsLastCharacterChoosesTheRoad(string card, bool quickBattle)
    {
        host.LoadScene(SceneNames.RobotSelection);
        host.RunFrames(2);
        host.Click("PLAYBtn");
        host.Click(card);
        // Card 1 gives type 0 and card 2 gives type 1, one less than the digit in the name.
        Assert.Equal(quickBattle ? 1 : 0, MyGlobalValues.gameTypeId);
        Assert.Equal(quickBattle, MyGlobalValues.isMultiplayer);
        host.RunUntil(() => host.ActiveScene != SceneNames.RobotSelection, 3f);
        Assert.Equal(quickBattle ? SceneNames.Gameplay : SceneNames.LevelSelection, host.ActiveScene);
        // A quick battle skips the level list, so a level must already be chosen, from 0 to the
        // last index.
        if (quickBattle) Assert.InRange(MyGlobalValues.selectedLvl, 0, ModeCatalog.Shipped.singleLevel.levelCount - 1);
    }

    [Fact]
    public void FishEyeOnItsFirstSecondShowsTheCurrentItemLargeAndTheOthersClear()
    {
        Open();
        var content = List;
        var eye = Levels.Instance!.fishEye;
        // Swaps the level items for four plain images, so the colours and sizes read below come
        // from the fish-eye effect alone.
        for (int i = content.childCount - 1; i >= 0; i--) SceneObject.Destroy(content.GetChild(i).sceneObject);
        host.RunFrames(1);
        for (int i = 0; i < 4; i++) RectTransform.Create("item" + i, content.sceneObject.GetComponent<RectTransform>()).sceneObject.AddComponent<Image>();
        // With a stored count of 1 the current item is the one at index 0. It has to be stored
        // before the effect is enabled.
        Prefs.SetInt(StoredKeys.ModeKey(0), 1);
        // Cleared so that the effect does its first pass again, this time on the new items.
        eye.once = false;
        eye.enabled = true;
        host.RunFrames(3);
        Assert.Equal(Color.white, content.GetChild(0).sceneObject.GetComponent<Image>()!.color);
        Assert.Equal(1.5f, content.GetChild(0).localScale.X);
        for (int i = 1; i < 4; i++) Assert.Equal(0f, content.GetChild(i).sceneObject.GetComponent<Image>()!.color.a);
    }
}
