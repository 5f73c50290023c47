using Mechshift.Engine.UI;
using Mechshift.Game.SceneBuilders;
using Mechshift.TestHost;
using TomvaleUI;

namespace Mechshift.Game.Tests.Menus;

/// <summary>While the save file takes no changes the menus say so under the header, and only then.</summary>
public sealed class SavingNoticeTests : IDisposable
{
    readonly GameHost host = GameHost.Headless();
    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(SceneNames.RobotSelection)]
    [InlineData(SceneNames.LevelSelection)]
    public void AMenuSaysProgressIsNotBeingSavedWhileTheStoreCannotWrite(string scene)
    {
        // A data folder that cannot be made (a file stands where its parent should be): the store keeps values in memory.
        string blocker = Path.Combine(host.DataDir, "not-a-folder");
        File.WriteAllText(blocker, "");
        Engine.Storage.Prefs.Open(Path.Combine(blocker, "save"));

        host.LoadScene(scene);
        host.RunFrames(2);

        Assert.True(host.Get("SavingNotice").activeInHierarchy);
        Assert.StartsWith(SavingNotice.Prefix, host.Get("SavingNoticeText").GetComponent<Text>()!.text);
    }

    [Fact]
    public void AMenuOnAWorkingStoreShowsNoNotice()
    {
        host.LoadScene(SceneNames.RobotSelection);
        host.RunFrames(2);

        Assert.False(host.Get("SavingNotice").activeInHierarchy);
    }
}
