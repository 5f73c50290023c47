using Microsoft.Data.Sqlite;

namespace Mechshift.Engine.Storage;

/// <summary>Reading a save file from outside the game (reports, tools): never creating or changing anything.</summary>
public static class StoreFile
{
    // SQLite result codes for a file that opens but whose log and index cannot be opened or made.
    private const int ReadOnly = 8, CannotOpen = 14;

    /// <summary>
    /// A read-only connection to <paramref name="path"/>, which must exist; it waits at most a second for a
    /// game that is writing. On a read-only folder or disk, where SQLite cannot open the write-ahead log's
    /// index, it reads the main file alone (commits still waiting in the log are then missed).
    /// Throws <see cref="SqliteException"/> when the file cannot be read at all.
    /// </summary>
    public static SqliteConnection OpenReadOnly(string path)
    {
        var connection = PreferenceDatabase.ConnectReadOnly(path, mainFileOnly: false);
        try
        {
            // Opening is lazy: the log and index are first opened by a read.
            using var probe = connection.CreateCommand();
            probe.CommandText = "SELECT count(*) FROM sqlite_master";
            probe.ExecuteScalar();
            return connection;
        }
        catch (SqliteException error) when (error.SqliteErrorCode is ReadOnly or CannotOpen)
        {
            connection.Dispose();
            return PreferenceDatabase.ConnectReadOnly(path, mainFileOnly: true);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }
}
