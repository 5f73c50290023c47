/*
 * Runs the game against a private copy of its data files to see how it reports broken content. The
 * constructor copies the whole content folder, Break overwrites one file in the copy, and
 * ContentReport.UseFolder then points the game at it; both come before the scene is loaded. A
 * broken level is named and passed over, while broken modes or texts leave only the way out
 * through Quit. The copy is deleted after each test.
 */
using Mechshift.Engine.Core;
using Mechshift.Engine.Platform;
using Mechshift.Engine.UI;
using Mechshift.Game.Data;
using Mechshift.Game.SceneBuilders;
using Mechshift.TestHost;
using TomvaleUI;

namespace Mechshift.Game.Tests.Menus;

/// <summary>A copy of the shipped data files with one of them broken, run through the real splash and the real match.</summary>
public sealed class BrokenContentTests : IDisposable
{
    readonly GameHost host = GameHost.Headless();
    readonly DirectoryInfo content = Directory.CreateTempSubdirectory("content-");

    public BrokenContentTests()
    {
        foreach (var file in Directory.GetFiles(ContentFolder.Path, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(content.FullName, Path.GetRelativePath(ContentFolder.Path, file));
            // File.Copy does not create folders, so the subfolder, such as levels, has to exist
            // first.
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }

    public void Dispose()
    {
        host.Dispose();
        content.Delete(true);
    }

    /// <summary>
    /// Replaces the file's whole text. Tests call it before UseFolder, so that the report is made
    /// from the broken version.
    /// </summary>
    void Break(string file, string text) => File.WriteAllText(Path.Combine(content.FullName, file), text);

    string NoticeText => host.Get("NoticeMessage").GetComponent<Text>()!.text;

    [Fact]
    public void ABrokenLevelIsNamedOnTheSplashAndInTheLogAndIsNeverPlayed()
    {
        // Valid JSON that lacks only the enemies entry. File numbers count from zero, so 03.json
        // is "LEVEL 4".
        Break("levels/03.json", """{"name":"LEVEL 4","sky":"day","playerStart":{"position":[0,2,40],"heading":0}}""");
        ContentReport.UseFolder(content.FullName);

        host.LoadScene(SceneNames.Splash);
        host.RunSeconds(3f);
        Assert.Equal(SceneNames.Splash, host.ActiveScene); // held until the player has read it
        Assert.Equal("03.json: enemies: is missing", NoticeText);
        Assert.Contains(host.LogLines, l => l.EndsWith("03.json: enemies: is missing", StringComparison.Ordinal));

        host.Click("ContinueBtn");
        host.RunUntil(() => host.ActiveScene == SceneNames.RobotSelection);

        host.Click("PLAYBtn");
        host.Click("Mode1Btn");
        host.RunUntil(() => host.ActiveScene == SceneNames.LevelSelection);
        host.RunSeconds(0.5f);
        // Chooses the broken level directly. The match must move on to index 4, whose scene object
        // is "Level5" because those names count from one.
        MyGlobalValues.selectedLvl = 3;
        host.Click("PlayBtn");
        host.RunUntil(() => host.ActiveScene == SceneNames.Gameplay);
        host.RunSeconds(1f);
        Assert.Equal(4, MyGlobalValues.selectedLvl);
        Assert.True(host.Get("Level5").activeSelf);
    }

    [Theory]
    [InlineData("modes.json", "{\"episodes\": [", "modes.json: line 1, column 15: not valid JSON")]
    [InlineData("texts.json", """{"episodes":[],"singleLevel":[]}""", "texts.json: episodes: has 0 lists; modes.json has 3 episodes")]
    public void BrokenModesOrTextsLeaveNothingToPlayAndTheWayOutIsQuit(string file, string text, string says)
    {
        // The first case breaks off after 14 characters, so the error is at column 15, just past
        // the end. The second is valid JSON, but its empty list does not fit the three episodes in
        // modes.json.
        Break(file, text);
        ContentReport.UseFolder(content.FullName);

        host.LoadScene(SceneNames.Splash);
        host.RunSeconds(3f);
        // Compares only the beginning, so further text may follow the first error.
        Assert.StartsWith(says, NoticeText);
        Assert.False(host.Get("ContinueBtn").activeSelf);

        host.Click("QuitBtn");
        // Quitting is only recorded as a request here, so the splash is still the active scene
        // afterwards.
        Assert.True(AppServices.QuitRequested);
        Assert.Equal(SceneNames.Splash, host.ActiveScene);
    }

    [Fact]
    public void AMatchStartedOnItsOwnWithNothingToPlayLogsWhyAndQuits()
    {
        // Valid JSON with the wrong kind of root. The splash and its notice are bypassed, so the
        // reason has to be found in the log.
        Break("modes.json", "[]");
        ContentReport.UseFolder(content.FullName);

        host.LoadScene(SceneNames.Gameplay);
        host.RunFrames(2);
        Assert.Contains(host.LogLines, l => l.Contains("modes.json: (root): must be an object", StringComparison.Ordinal));
        Assert.True(AppServices.QuitRequested);
    }

    [Fact]
    public void SoundContentShowsNoNotice()
    {
        // UseFolder is not called, so the copy plays no part in this test.
        host.LoadScene(SceneNames.Splash);
        host.RunFrames(1);
        Assert.False(host.Get("ContentNoticePanel").activeSelf);
        Assert.Empty(ContentReport.Current.errors);
    }
}
