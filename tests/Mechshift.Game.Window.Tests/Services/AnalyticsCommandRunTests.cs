/*
 * Starts the built game as a child process with the analytics command and judges it only by exit
 * code and printed text. xUnit creates a new instance for each test, so the constructor and
 * Dispose give every test a scratch folder of its own. Tests that need a file or a SQLite store
 * put it there first, then call GameProcess, which returns standard output and standard error
 * merged into one string. Execute must have closed its database before the child opens the same
 * file.
 */
using Mechshift.Game.Tests.Smoke;
using Microsoft.Data.Sqlite;

namespace Mechshift.Game.Tests.Services;

/// <summary>
/// `mechshift analytics` as a script runs it, on folders and files it cannot use as they are: each gets
/// one clear line and the right exit code, and a store it can read is read even where it may not write.
/// </summary>
public sealed class AnalyticsCommandRunTests : IDisposable
{
    readonly string scratch = Path.Combine(Path.GetTempPath(), "mechshift-analytics-" + Guid.NewGuid().ToString("N"));

    public AnalyticsCommandRunTests() => Directory.CreateDirectory(scratch);

    public void Dispose() => Directory.Delete(scratch, recursive: true);

    [Fact]
    public void AnEmptyDataDirIsRefusedAsTheGameRefusesIt()
    {
        var (exit, output) = GameProcess.Run(null, "analytics", "--data-dir", "");

        Assert.Equal(1, exit);
        // Assert.Single fails unless exactly one line is left and then returns it, so the count
        // and the wording are checked together.
        Assert.Contains("--data-dir needs a folder path", Assert.Single(Lines(output)));
    }

    [Fact]
    public void AFileGivenAsTheDataFolderIsRefused()
    {
        string file = Path.Combine(scratch, "notes.txt");
        File.WriteAllText(file, "not a folder");

        var (exit, output) = GameProcess.Run(null, "analytics", "--data-dir", file);

        Assert.Equal(1, exit);
        Assert.Contains($"{file} is not a folder", Assert.Single(Lines(output)));
    }

    [Fact]
    public void AStoreWithoutAnAnalyticsTableHasNoEventsAndNoError()
    {
        // The store is valid and holds another table, so the command finds a readable database
        // that only lacks the analytics table.
        Execute(Path.Combine(scratch, "prefs.db"), "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID");

        var (exit, output) = GameProcess.Run(null, "analytics", "--data-dir", scratch);

        Assert.Equal(0, exit);
        Assert.Contains("No events stored yet.", output);
        Assert.DoesNotContain("WARN", output);
        Assert.DoesNotContain("SQLite", output);
    }

    [Fact]
    public void ADamagedStoreIsNamedAndFails()
    {
        File.WriteAllText(Path.Combine(scratch, "prefs.db"), "this is no database, only text long enough to be read as a header of one");

        var (exit, output) = GameProcess.Run(null, "analytics", "--data-dir", scratch);

        Assert.Equal(1, exit);
        string line = Assert.Single(Lines(output));
        Assert.Contains(Path.Combine(scratch, "prefs.db"), line);
        // A store that cannot be read must not be reported as one that is merely empty.
        Assert.DoesNotContain("No events", output);
    }

    [NeedsPrivateMountsFact]
    public void AStoreOnAReadOnlyDiskIsRead()
    {
        string store = Path.Combine(scratch, "prefs.db");
        // WAL mode is recorded in the database file, so the child's connection meets it as well.
        Execute(store, "PRAGMA journal_mode = WAL; CREATE TABLE analytics (id INTEGER PRIMARY KEY AUTOINCREMENT, name TEXT NOT NULL, status TEXT NOT NULL, time TEXT NOT NULL); "
            + "INSERT INTO analytics (name, status, time) VALUES ('Level1', 'start', '2026-12-01T10:00:00.0000000+00:00')");

        // The folder made read-only for this one run by a bind mount in a namespace of its own: SQLite cannot make its -shm there.
        var (exit, output) = GameProcess.RunCommand("unshare", null, "-rm", "sh", "-c",
            "mount --bind \"$0\" \"$0\" && mount -o remount,ro,bind \"$0\" && exec \"$1\" \"$2\" analytics --data-dir \"$0\"",
            scratch, Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet", GameProcess.GameDll());

        Assert.True(exit == 0, $"exit {exit}:\n{output}");
        // The one stored start event must show as 1 in the first count after the name, with 0 in
        // the other two.
        Assert.Matches(@"Level1\s+1\s+0\s+0", output);
    }

    static void Execute(string file, string sql)
    {
        // Without pooling, disposing the connection really closes the file. For a WAL store that
        // last close also moves the rows into the database file, before the folder turns
        // read-only.
        using var connection = new SqliteConnection($"Data Source={file};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Dropping blank entries keeps the final newline from counting as a line of its own.
    /// </summary>
    static string[] Lines(string output) => output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
