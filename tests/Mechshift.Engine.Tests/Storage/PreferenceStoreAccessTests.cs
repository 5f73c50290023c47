using System.Runtime.Versioning;
using Mechshift.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Mechshift.Engine.Tests.Storage;

/// <summary>A good store that this user may not write, or not fully read: it is kept where it is, never replaced.</summary>
[UnsupportedOSPlatform("windows")]
public sealed class PreferenceStoreAccessTests : IDisposable
{
    private static readonly FixedClock Clock = new(new DateTimeOffset(2025, 3, 14, 9, 26, 53, TimeSpan.Zero));

    private readonly TempFolder folder = new();
    private readonly WriteProtection protection = new();
    private readonly List<string> logLines = [];

    public void Dispose()
    {
        protection.Dispose();
        folder.Dispose();
    }

    private string StorePath => folder.File(PreferenceStore.FileName);

    private PreferenceStore OpenStore() => PreferenceStore.Open(folder.Path, Clock, logLines.Add);

    public static TheoryData<string> AccessProblems => ["read-only folder", "read-only file", "another user's log and index", "unreadable log and index"];

    [Theory]
    [MemberData(nameof(AccessProblems))]
    public void AStoreThatCannotBeWrittenKeepsItsFileAndItsValues(string problem)
    {
        SeedStore(withLogAndIndex: problem.Contains("log and index"));
        byte[] before = File.ReadAllBytes(StorePath);
        MakeProblem(problem);

        using (var store = OpenStore())
        {
            Assert.False(store.IsPersistent);
            Assert.Equal(1250, store.GetInt("TotalEarned"));
            Assert.Equal("Vega", store.GetString("PlayerName"));
            store.SetInt("TotalEarned", 1300);
            Assert.Equal(1300, store.GetInt("TotalEarned"));
        }

        string line = Assert.Single(logLines);
        Assert.DoesNotContain('\n', line);
        Assert.Contains(StorePath, line);
        Assert.Contains("in memory", line);
        Assert.DoesNotContain(Directory.GetFileSystemEntries(folder.Path), entry => entry.Contains(".corrupt-"));
        Assert.Equal(before, File.ReadAllBytes(StorePath));

        // Once the player puts the permissions right, the old values are there and saving works again.
        Repair();
        logLines.Clear();
        using (var store = OpenStore())
        {
            Assert.True(store.IsPersistent);
            Assert.Equal(1250, store.GetInt("TotalEarned"));
            store.SetInt("TotalEarned", 1400);
        }

        using (var reopened = OpenStore())
        {
            Assert.Equal(1400, reopened.GetInt("TotalEarned"));
        }

        Assert.Empty(logLines);
    }

    [Fact]
    public void ALogAndIndexLeftReadOnlyByAnEarlierRunAreMadeWritableAgain()
    {
        // A run on a read-only prefs.db makes SQLite create its -wal and -shm read-only too; when the
        // file is writable again those two must not keep the store read-only for ever.
        SeedStore(withLogAndIndex: true);
        foreach (string sidecar in Sidecars)
        {
            File.SetUnixFileMode(sidecar, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        }

        using (var store = OpenStore())
        {
            Assert.True(store.IsPersistent);
            Assert.All(Sidecars, sidecar => Assert.True(File.GetUnixFileMode(sidecar).HasFlag(UnixFileMode.UserWrite), $"{sidecar} is still read-only"));
            store.SetInt("TotalEarned", 1400);
        }

        using var reopened = OpenStore();
        Assert.Equal(1400, reopened.GetInt("TotalEarned"));
        Assert.Empty(logLines);
    }

    private string[] Sidecars => [StorePath + "-wal", StorePath + "-shm"];

    /// <summary>A store holding two values; with its log and index beside it, as a run killed mid-game leaves it.</summary>
    private void SeedStore(bool withLogAndIndex)
    {
        using var seed = new TempFolder();
        using (var store = PreferenceStore.Open(seed.Path, Clock, logLines.Add))
        {
            store.SetInt("TotalEarned", 1250);
            store.SetString("PlayerName", "Vega");
        }

        string seedPath = seed.File(PreferenceStore.FileName);
        using var live = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = seedPath, Pooling = false }.ToString());
        live.Open();
        using (var read = live.CreateCommand())
        {
            read.CommandText = "SELECT count(*) FROM prefs";
            read.ExecuteScalar();
        }

        // Copied while the connection is open, the log and index are still there.
        foreach (string suffix in withLogAndIndex ? ["", "-wal", "-shm"] : new[] { "" })
        {
            File.Copy(seedPath + suffix, StorePath + suffix);
        }

        Assert.Empty(logLines);
    }

    private void MakeProblem(string problem)
    {
        switch (problem)
        {
            case "read-only folder":
                protection.Protect(folder.Path);
                break;
            case "read-only file":
                protection.Protect(StorePath);
                break;
            case "another user's log and index":
                // Readable but not writable, as another user's files with the usual 644 mode are.
                protection.Protect(Sidecars[0]);
                protection.Protect(Sidecars[1]);
                break;
            case "unreadable log and index":
                // Something this user cannot open at all stands where the log and index belong.
                foreach (string sidecar in Sidecars)
                {
                    File.Delete(sidecar);
                    Directory.CreateDirectory(sidecar);
                }

                break;
        }
    }

    private void Repair()
    {
        protection.Dispose();
        foreach (string sidecar in Sidecars.Where(Directory.Exists))
        {
            Directory.Delete(sidecar);
        }
    }
}
