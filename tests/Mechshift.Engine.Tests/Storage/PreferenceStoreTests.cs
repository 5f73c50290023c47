/*
 * Checks PreferenceStore against real files in a temporary folder: what is written must come back
 * from a second store opened on the same path. Each test goes through OpenStore, which passes the
 * shared folder, the fixed clock and logLines, so a test can also count and read what the store
 * reported. Damage is made outside the store, by MakeUnusable or raw SQL, before the store is
 * opened on it. xUnit builds a new instance for each test case, so folder and log start empty each
 * time.
 */
using Mechshift.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Mechshift.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private static readonly FixedClock Clock = new(new DateTimeOffset(2025, 3, 14, 9, 26, 53, TimeSpan.Zero));
    /// <summary>
    /// The name a rejected file gets under Clock: 2025-03-14 09:26:53 UTC becomes 20250314-092653.
    /// Change the two together.
    /// </summary>
    private const string AsideName = "prefs.db.corrupt-20250314-092653";

    private readonly TempFolder folder = new();
    /// <summary>
    /// Collects lines from all the stores a test opens, so a count spans reopenings unless the test
    /// clears it.
    /// </summary>
    private readonly List<string> logLines = [];

    /// <summary>
    /// Runs after the test method has returned, when its using variables have already closed their
    /// stores.
    /// </summary>
    public void Dispose() => folder.Dispose();

    private PreferenceStore OpenStore() => PreferenceStore.Open(folder.Path, Clock, logLines.Add);

    [Fact]
    public void ValuesOfEveryTypeSurviveReopening()
    {
        using (var store = OpenStore())
        {
            store.SetInt("TotalEarned", 1250);
            // Values that a careless conversion would spoil: the lowest int, a fraction with no
            // exact decimal form, NaN, which SQLite cannot hold as a number, and text with quotes
            // and non-ASCII letters.
            store.SetInt("Min", int.MinValue);
            store.SetFloat("CarSpeedOrSenstivity", 0.5f);
            store.SetFloat("Third", 1f / 3f);
            store.SetFloat("NotANumber", float.NaN);
            store.SetString("Name", "Ro'bo \"7\" — ünï");
            store.SetString("Empty", "");
        }

        using var reopened = OpenStore();
        Assert.True(reopened.IsPersistent);
        Assert.Equal(1250, reopened.GetInt("TotalEarned"));
        Assert.Equal(int.MinValue, reopened.GetInt("Min"));
        Assert.Equal(0.5f, reopened.GetFloat("CarSpeedOrSenstivity"));
        Assert.Equal(1f / 3f, reopened.GetFloat("Third"));
        Assert.True(float.IsNaN(reopened.GetFloat("NotANumber")));
        Assert.Equal("Ro'bo \"7\" — ünï", reopened.GetString("Name"));
        Assert.True(reopened.HasKey("Empty"));
        // The default differs from the stored text, so an empty string treated as absent would
        // show up here.
        Assert.Equal("", reopened.GetString("Empty", "default"));
        Assert.Empty(logLines);
    }

    [Fact]
    public void AWriteIsInTheFileBeforeTheStoreIsClosed()
    {
        // A second store on the same file sees only what has been committed, as a restart after a kill would.
        using var writer = OpenStore();
        writer.SetInt("Mode0", 4);
        // The second write to the same key must win, so the reader has to find 5 and not 4.
        writer.SetInt("Mode0", 5);

        using var reader = OpenStore();
        Assert.Equal(5, reader.GetInt("Mode0"));
    }

    [Fact]
    public void AdditionsFromTwoStoresOnOneFileAreBothKept()
    {
        using (var seed = OpenStore())
        {
            seed.SetInt("TotalEarned", 1000);
        }

        // Both opened, and so both read 1000, before either adds: two writers that meet.
        using var first = OpenStore();
        using var second = OpenStore();
        Assert.Equal(1037, first.AddInt("TotalEarned", 37, 0, int.MaxValue));
        // The second store read 1000 when it opened, so adding to its own copy would give 1037
        // again. 1074 proves that the addition starts from the value in the file.
        Assert.Equal(1074, second.AddInt("TotalEarned", 37, 0, int.MaxValue));
        // 1074 + int.MaxValue does not fit an int; the result must stop at the upper limit, not
        // wrap round to a negative number.
        Assert.Equal(int.MaxValue, second.AddInt("TotalEarned", int.MaxValue, 0, int.MaxValue));

        using var reopened = OpenStore();
        Assert.Equal(int.MaxValue, reopened.GetInt("TotalEarned"));
        // An absent key counts as 0, so 0 + 5 gives 5, here without a file and without limits
        // passed.
        Assert.Equal(5, PreferenceStore.InMemory().AddInt("Fresh", 5));
    }

    [Fact]
    public void AnUnreadableStoredValueIsNamedWithItsTextAndNeverReplacedUnsaid()
    {
        using (var seed = OpenStore())
        {
            seed.SetInt("Mode0", 3);
        }

        // Pooling is off so that disposing the connection really closes the file before the store
        // opens it.
        using (var connection = new SqliteConnection($"Data Source={folder.File(PreferenceStore.FileName)};Pooling=False"))
        {
            connection.Open();
            using var damage = connection.CreateCommand();
            // Raw SQL leaves words under kinds 1 and 2, where the typed setters would have put
            // numbers.
            damage.CommandText = "INSERT INTO prefs (key, kind, value) VALUES ('TotalEarned', 1, 'lots'), ('CarSpeedOrSenstivity', 2, 'fast')";
            damage.ExecuteNonQuery();
        }

        using var store = OpenStore();
        Assert.Equal(3, store.GetInt("Mode0"));
        Assert.Equal(0.7f, store.GetFloat("CarSpeedOrSenstivity", 0.7f));
        // TotalEarned has not been read by this test, so its report cannot depend on someone
        // asking for the value.
        Assert.Contains(logLines, line => line.Contains("'TotalEarned'", StringComparison.Ordinal) && line.Contains("lots", StringComparison.Ordinal));
        Assert.Contains(logLines, line => line.Contains("'CarSpeedOrSenstivity'", StringComparison.Ordinal) && line.Contains("fast", StringComparison.Ordinal));

        logLines.Clear();
        // The first overwrite destroys the old text, so it must be logged once more. The write of
        // 6 replaces a good 5 and adds no line.
        store.SetInt("TotalEarned", 5);
        string replaced = Assert.Single(logLines);
        Assert.Contains("'TotalEarned'", replaced);
        Assert.Contains("lots", replaced);
        store.SetInt("TotalEarned", 6);
        Assert.Single(logLines);
    }

    [Fact]
    public void AbsentKeysReadAsDefaults()
    {
        using var store = OpenStore();

        Assert.False(store.HasKey("Episode"));
        Assert.Equal(0, store.GetInt("Episode"));
        Assert.Equal(7, store.GetInt("Episode", 7));
        Assert.Equal(0f, store.GetFloat("Episode"));
        Assert.Equal("", store.GetString("Episode"));
    }

    [Fact]
    public void WritingAnotherTypeReplacesTheKeysValue()
    {
        using (var store = OpenStore())
        {
            store.SetString("GraphicsId", "high");
            store.SetInt("GraphicsId", 2);
            // A getter of another type gives its default and converts nothing: neither the old
            // "high" nor "2" comes back.
            Assert.Equal("", store.GetString("GraphicsId"));
            Assert.Equal(0f, store.GetFloat("GraphicsId"));
        }

        using var reopened = OpenStore();
        Assert.Equal(2, reopened.GetInt("GraphicsId"));
        Assert.Equal("fallback", reopened.GetString("GraphicsId", "fallback"));
    }

    [Fact]
    public void DeletionsSurviveReopening()
    {
        using (var store = OpenStore())
        {
            store.SetInt("a", 1);
            store.SetFloat("b", 2f);
            store.SetString("c", "3");
            store.DeleteKey("a");
            // Deleting a key that was never set must pass without an exception.
            store.DeleteKey("never-set");
        }

        using (var store = OpenStore())
        {
            Assert.False(store.HasKey("a"));
            Assert.True(store.HasKey("b"));
            store.DeleteAll();
            Assert.False(store.HasKey("c"));
            // Written after DeleteAll in the same session, so the clearing must not swallow later
            // writes. The value 0 equals GetInt's default, which is why HasKey is checked below.
            store.SetInt("AdsOnce", 0);
        }

        using var reopened = OpenStore();
        Assert.False(reopened.HasKey("b"));
        Assert.False(reopened.HasKey("c"));
        Assert.True(reopened.HasKey("AdsOnce"));
    }

    /// <summary>
    /// Each name must match a case in MakeUnusable; an unknown one would create nothing, and no
    /// file would be moved aside.
    /// </summary>
    public static TheoryData<string> UnusableFiles => ["garbage", "directory", "foreign table", "truncated"];

    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public void AnUnusableFileIsMovedAsideAndAFreshStoreStarts(string kind)
    {
        string path = folder.File(PreferenceStore.FileName);
        MakeUnusable(path, kind);

        using (var store = OpenStore())
        {
            Assert.True(store.IsPersistent);
            Assert.False(store.HasKey("TotalEarned"));
            store.SetInt("TotalEarned", 40);
        }

        string aside = folder.File(AsideName);
        // The "directory" case is moved as a directory, the others as files.
        Assert.True(File.Exists(aside) || Directory.Exists(aside), $"expected {aside}");
        string line = Assert.Single(logLines);
        Assert.Contains(aside, line);

        using var reopened = OpenStore();
        Assert.Equal(40, reopened.GetInt("TotalEarned"));
        // Still the one line from the first opening: the fresh file is accepted without complaint.
        Assert.Single(logLines);
    }

    [Fact]
    public void AMovedAsideFileKeepsItsBytesAndNeverOverwritesAnEarlierOne()
    {
        byte[] garbage = "this is not a database, but someone's data"u8.ToArray();
        string path = folder.File(PreferenceStore.FileName);
        File.WriteAllBytes(path, garbage);
        OpenStore().Dispose();
        // The clock stands still, so the second file wants the same name as the first and must get
        // the suffix -2.
        File.WriteAllBytes(path, garbage);
        OpenStore().Dispose();

        Assert.Equal(garbage, File.ReadAllBytes(folder.File(AsideName)));
        Assert.Equal(garbage, File.ReadAllBytes(folder.File(AsideName + "-2")));
    }

    [Fact]
    public void AFolderThatCannotBeCreatedLeavesAWorkingStoreInMemory()
    {
        // A file where the data folder should be: nothing to move aside, nothing to open.
        string blocker = folder.File("not-a-folder");
        File.WriteAllText(blocker, "x");

        using var store = PreferenceStore.Open(Path.Combine(blocker, "mechshift"), Clock, logLines.Add);
        store.SetInt("TotalEarned", 9);

        Assert.False(store.IsPersistent);
        Assert.Equal(9, store.GetInt("TotalEarned"));
        Assert.Contains("in memory", Assert.Single(logLines));
    }

    private static void MakeUnusable(string path, string kind)
    {
        switch (kind)
        {
            case "garbage":
                // The cast keeps the low byte, so the bytes run 0, 37, 74 and so on, which is not
                // the header of an SQLite file.
                File.WriteAllBytes(path, [.. Enumerable.Range(0, 4096).Select(i => (byte)(i * 37))]);
                break;
            case "directory":
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                break;
            case "foreign table":
                // A sound database whose prefs table lacks the key, kind and value columns.
                CreateDatabase(path, "CREATE TABLE prefs (name TEXT, data BLOB)");
                break;
            case "truncated":
                // The prefs table has the expected columns, so only the cut can make this file
                // unusable. 2000 rows of 100 random bytes give some 200,000 bytes; halving that
                // keeps the header and schema at the start but loses pages they refer to.
                CreateDatabase(path, "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID",
                    "CREATE TABLE filler (x)", "WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 2000) INSERT INTO filler SELECT randomblob(100) FROM n");
                using (var file = new FileStream(path, FileMode.Open))
                {
                    file.SetLength(file.Length / 2);
                }

                break;
        }
    }

    private static void CreateDatabase(string path, params string[] statements)
    {
        // Without pooling the file is released on return, so the caller can shorten it and the
        // store can move it.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        foreach (string sql in statements)
        {
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }
    }
}
