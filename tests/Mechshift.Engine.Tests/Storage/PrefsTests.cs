/*
 * Checks the static Prefs front: before Open and after Close it works on values in memory, and
 * between them on the store in the folder. Its state is shared by the process, so it is reset
 * before and after the test.
 */
using Mechshift.Engine.Storage;

namespace Mechshift.Engine.Tests.Storage;

public sealed class PrefsTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose()
    {
        Prefs.ResetState();
        folder.Dispose();
    }

    [Fact]
    public void WorksInMemoryBeforeOpeningAndKeepsOpenedValuesAcrossCloseAndOpen()
    {
        Prefs.ResetState();
        Prefs.SetInt("SetMusic", 1);
        Assert.Equal(1, Prefs.GetInt("SetMusic"));
        Assert.False(Prefs.Current.IsPersistent);

        Prefs.Open(folder.Path);
        // Values set in memory before opening are not carried into the store.
        Assert.False(Prefs.HasKey("SetMusic"));
        Prefs.SetFloat("CarSpeedOrSenstivity", 0.75f);
        Prefs.Close();
        Assert.False(Prefs.HasKey("CarSpeedOrSenstivity"));

        Prefs.Open(folder.Path);
        Assert.Equal(0.75f, Prefs.GetFloat("CarSpeedOrSenstivity"));
    }
}
