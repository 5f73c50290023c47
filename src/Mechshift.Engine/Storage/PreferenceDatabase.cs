using Microsoft.Data.Sqlite;

namespace Mechshift.Engine.Storage;

/// <summary>
/// The SQLite side of the preference store: one connection, one table, three prepared statements.
/// Every statement runs in autocommit mode, so each write is its own committed transaction.
/// </summary>
/// <remarks>
/// Journal mode is WAL with synchronous=FULL. FULL makes every commit fsync the log before the
/// call returns, so a write survives a killed process and a power cut alike. WAL over a rollback
/// journal because a commit is then one append and one fsync instead of creating, syncing and
/// deleting a journal file each time, and because the analytics and notification tables share
/// this file: their connections can read while a preference is being written.
/// </remarks>
internal sealed class PreferenceDatabase : IDisposable
{
    private const string Table = "prefs";

    // SQLite result codes: another connection holds the file, or SQLite finds the file is no database of its own.
    private const int Busy = 5, Locked = 6, Corrupt = 11, Full = 13, NotADatabase = 26;

    // errno for "no space left on device", as an IOException from .NET carries it on Linux.
    private const int NoSpaceLeft = 28;

    /// <summary>
    /// How long opening waits for a lock another program holds (the command timeout too, which would
    /// otherwise be Microsoft.Data.Sqlite's 30 s): a start-up may pause this long, no more.
    /// </summary>
    public const int OpenWaitMilliseconds = 1000;

    /// <summary>How long a write in a frame waits for that lock before it is kept for later: well under a frame.</summary>
    public const int WriteWaitMilliseconds = 5;

    private readonly SqliteConnection connection;
    private readonly BoundedStatement upsert, delete, deleteAll, begin, commit, rollback, readInteger;

    private PreferenceDatabase(SqliteConnection connection)
    {
        this.connection = connection;
        upsert = new BoundedStatement(connection,
            $"INSERT INTO {Table} (key, kind, value) VALUES (?1, ?2, ?3) ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value");
        delete = new BoundedStatement(connection, $"DELETE FROM {Table} WHERE key = ?1");
        deleteAll = new BoundedStatement(connection, $"DELETE FROM {Table}");
        begin = new BoundedStatement(connection, "BEGIN IMMEDIATE");
        commit = new BoundedStatement(connection, "COMMIT");
        rollback = new BoundedStatement(connection, "ROLLBACK");
        readInteger = new BoundedStatement(connection, $"SELECT value FROM {Table} WHERE key = ?1 AND kind = {(int)PreferenceKind.Int}");
        Execute(connection, $"PRAGMA busy_timeout = {WriteWaitMilliseconds}");
    }

    /// <summary>
    /// Opens (or creates) the file for reading and writing, checks it, loads every row into
    /// <paramref name="into"/> and makes sure a write would go through. Throws
    /// <see cref="SqliteException"/> or <see cref="InvalidDataException"/> for a file that cannot be
    /// used this way; <see cref="Classify"/> tells the caller whether the file is to blame.
    /// </summary>
    /// <param name="locked">True when another program holds the write lock: the store is read, and writes wait for later.</param>
    /// <param name="unreadable">Receives each row that could not be read as a value: its key and what it holds.</param>
    public static PreferenceDatabase Open(string path, Dictionary<string, PreferenceValue> into, Dictionary<string, string> unreadable, out bool locked)
    {
        var connection = Connect(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate });
        try
        {
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = FULL");
            CheckIntegrity(connection);
            if (!HasTable(connection))
            {
                // "value" has no declared type on purpose: SQLite then keeps integers, reals and text exactly as bound.
                Execute(connection, $"CREATE TABLE {Table} (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID");
            }

            Load(connection, into, unreadable);
            locked = false;
            try
            {
                ProbeWrite(connection);
            }
            catch (SqliteException error) when (Classify(error) == OpenFailure.Busy)
            {
                locked = true;
            }

            return new PreferenceDatabase(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Loads every row without writing anything, for a file this user may read but not write.
    /// <paramref name="mainFileOnly"/> reads the database file alone and ignores its write-ahead log
    /// and index, for when those cannot be opened at all; commits still waiting in the log are then missed.
    /// </summary>
    public static void ReadValues(string path, bool mainFileOnly, Dictionary<string, PreferenceValue> into, Dictionary<string, string> unreadable)
    {
        using var connection = ConnectReadOnly(path, mainFileOnly);
        CheckIntegrity(connection);
        if (HasTable(connection)) Load(connection, into, unreadable);
    }

    /// <summary>Whether a failure to open says the file itself is bad, someone else holds it, or this user may not use it.</summary>
    public static OpenFailure Classify(Exception error) => error switch
    {
        // Only SQLite's own verdict, or ours on its contents, condemns a file.
        SqliteException { SqliteErrorCode: Corrupt or NotADatabase } or InvalidDataException => OpenFailure.Damaged,
        SqliteException { SqliteErrorCode: Busy or Locked } => OpenFailure.Busy,
        SqliteException { SqliteErrorCode: Full } => OpenFailure.Full,
        IOException { HResult: NoSpaceLeft } => OpenFailure.Full,
        // Permissions, a read-only disk, a full disk, an I/O error: nothing says the contents are bad.
        _ => OpenFailure.Access,
    };

    /// <summary>A short reason for a log line, without SQLite's "SQLite Error 26:" prefix; a full disk is called by its name.</summary>
    public static string Describe(Exception error)
    {
        if (Classify(error) == OpenFailure.Full) return "no space left on the disk";
        string message = error.Message;
        int colon = message.IndexOf(": ", StringComparison.Ordinal);
        return error is SqliteException && colon >= 0 ? message[(colon + 2)..].Trim('\'', '.') : message;
    }

    public void Upsert(string key, PreferenceValue value)
    {
        upsert.Bind(1, key).Bind(2, (long)value.Kind);
        switch (value.Kind)
        {
            case PreferenceKind.Int:
                upsert.Bind(3, value.Integer);
                break;
            // SQLite has no NaN; NULL in a float row stands for it (see TryRead).
            case PreferenceKind.Float when double.IsNaN(value.Real):
                upsert.BindNull(3);
                break;
            case PreferenceKind.Float:
                upsert.Bind(3, value.Real);
                break;
            default:
                upsert.Bind(3, value.Text!);
                break;
        }

        upsert.Run();
    }

    /// <summary>Reads, adds and writes back one integer in a single write transaction; see <see cref="PreferenceStore.AddInt"/>.</summary>
    public int AddInt(string key, int amount, int min, int max)
    {
        // IMMEDIATE takes the write lock before the read, so no other writer can slip in between.
        begin.Run();
        try
        {
            long current = readInteger.Bind(1, key).RunForInteger() ?? 0;
            int total = (int)Math.Clamp(current + amount, min, max);
            Upsert(key, PreferenceValue.OfInt(total));
            commit.Run();
            return total;
        }
        catch
        {
            rollback.Run();
            throw;
        }
    }

    /// <summary>From now on a write waits for another program's lock as long as opening does (for the last save at close).</summary>
    public void WaitAsLongAsOpening() => Execute(connection, $"PRAGMA busy_timeout = {OpenWaitMilliseconds}");

    /// <summary>A command on this connection for a table of the game's own; see <see cref="PreferenceStore.CreateCommand"/>.</summary>
    public SqliteCommand CreateCommand() => connection.CreateCommand();

    public void Delete(string key) => delete.Bind(1, key).Run();

    public void DeleteAll() => deleteAll.Run();

    public void Dispose()
    {
        foreach (var statement in (ReadOnlySpan<BoundedStatement>)[upsert, delete, deleteAll, begin, commit, rollback, readInteger]) statement.Dispose();
        connection.Dispose();
    }

    /// <summary>A connection that reads <paramref name="path"/> and can change nothing; see <see cref="ReadValues"/> for <paramref name="mainFileOnly"/>.</summary>
    public static SqliteConnection ConnectReadOnly(string path, bool mainFileOnly)
    {
        // The URI form is the only way to ask for "immutable"; AbsoluteUri escapes '?', '#' and '%' in the path.
        string source = mainFileOnly ? new Uri(Path.GetFullPath(path)).AbsoluteUri + "?immutable=1" : path;
        return Connect(new SqliteConnectionStringBuilder { DataSource = source, Mode = SqliteOpenMode.ReadOnly });
    }

    private static SqliteConnection Connect(SqliteConnectionStringBuilder builder)
    {
        // A pooled connection keeps the file open after Dispose, which would defeat moving a bad file aside.
        builder.Pooling = false;
        builder.DefaultTimeout = OpenWaitMilliseconds / 1000;
        var connection = new SqliteConnection(builder.ToString());
        try
        {
            connection.Open();
            Execute(connection, $"PRAGMA busy_timeout = {OpenWaitMilliseconds}");
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static void CheckIntegrity(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check(1)";
        object? verdict = command.ExecuteScalar();
        if (verdict is not "ok")
        {
            throw new InvalidDataException($"integrity check failed ({verdict})");
        }
    }

    /// <summary>True when the table is there with the expected columns, false when there is none yet.</summary>
    private static bool HasTable(SqliteConnection connection)
    {
        var columns = new List<string>();
        using (var info = connection.CreateCommand())
        {
            info.CommandText = $"PRAGMA table_info({Table})";
            using var reader = info.ExecuteReader();
            while (reader.Read())
            {
                columns.Add(reader.GetString(1));
            }
        }

        if (columns.Count > 0 && columns is not ["key", "kind", "value"])
        {
            throw new InvalidDataException($"table '{Table}' has columns ({string.Join(", ", columns)}), expected (key, kind, value)");
        }

        return columns.Count > 0;
    }

    /// <summary>
    /// Runs a write that changes nothing and rolls it back. A file, log or index this user may only
    /// read opens without complaint and fails only at the first write, so find out now. (BEGIN
    /// IMMEDIATE alone is no test: SQLite quietly makes it a read on a read-only file.)
    /// </summary>
    private static void ProbeWrite(SqliteConnection connection)
    {
        Execute(connection, "BEGIN");
        try
        {
            Execute(connection, $"DELETE FROM {Table} WHERE 0");
        }
        finally
        {
            Execute(connection, "ROLLBACK");
        }
    }

    private static void Load(SqliteConnection connection, Dictionary<string, PreferenceValue> into, Dictionary<string, string> unreadable)
    {
        using var command = connection.CreateCommand();
        command.CommandText = $"SELECT key, kind, value FROM {Table}";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            string key = reader.IsDBNull(0) ? "" : reader.GetString(0);
            if (!reader.IsDBNull(0) && TryRead(reader, out var value))
            {
                into[key] = value;
            }
            else
            {
                unreadable[key] = DescribeRow(reader);
            }
        }
    }

    /// <summary>What an unreadable row holds, for the log line that names it: its kind and its stored text.</summary>
    private static string DescribeRow(SqliteDataReader reader)
    {
        long kind = reader.IsDBNull(1) ? 0 : reader.GetInt64(1);
        string kindName = Enum.IsDefined((PreferenceKind)kind) ? ((PreferenceKind)kind).ToString().ToLowerInvariant() : $"unknown kind {kind}";
        string stored = reader.GetValue(2) switch
        {
            DBNull => "nothing",
            byte[] bytes => $"{bytes.Length} bytes",
            string text => $"'{(text.Length > 60 ? text[..60] + "…" : text)}'",
            IFormattable number => number.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
            object other => other.ToString() ?? "",
        };
        return $"a {kindName} row holding {stored}";
    }

    private static bool TryRead(SqliteDataReader reader, out PreferenceValue value)
    {
        value = default;
        bool isNull = reader.IsDBNull(2);
        switch ((PreferenceKind)reader.GetInt64(1))
        {
            case PreferenceKind.Int when !isNull && reader.GetFieldType(2) == typeof(long):
                long number = reader.GetInt64(2);
                if (number is < int.MinValue or > int.MaxValue)
                {
                    return false;
                }

                value = PreferenceValue.OfInt((int)number);
                return true;
            case PreferenceKind.Float when !isNull && reader.GetFieldType(2) != typeof(double) && reader.GetFieldType(2) != typeof(long):
                // Text or bytes in a float row: SQLite would read it as 0 without a word.
                return false;
            case PreferenceKind.Float:
                // NaN is written as NULL (see Upsert).
                value = PreferenceValue.OfFloat(isNull ? float.NaN : (float)reader.GetDouble(2));
                return true;
            case PreferenceKind.String when !isNull:
                value = PreferenceValue.OfString(reader.GetString(2));
                return true;
            default:
                return false;
        }
    }
}
