using Mechshift.Engine.Core;
using Mechshift.Engine.Platform;

namespace Mechshift.Engine.Storage;

/// <summary>
/// Integer, float and string preferences by key, kept in <c>prefs.db</c> in the data folder.
/// Reads come from a dictionary filled once at open; every write goes straight through to SQLite
/// as its own committed statement, so nothing waits for a flush.
/// </summary>
/// <remarks>
/// A key holds one value of one type: writing a string to a key that held an integer replaces it,
/// and reading it as an integer then gives the default. A file that cannot be used is moved aside
/// and a fresh store takes its place; if even that fails the store keeps its values in memory for
/// this run. Either way it says so in one log line and never throws at the game. Main thread only.
/// </remarks>
public sealed class PreferenceStore : IDisposable
{
    public const string FileName = "prefs.db";

    private readonly Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);
    private readonly Action<string> log;
    private PreferenceDatabase? database;
    // Changes the file has not taken yet, the latest per key (a null value is a deletion).
    private readonly Dictionary<string, PreferenceValue?> unsaved = new(StringComparer.Ordinal);
    private bool unsavedDeleteAll;

    // Rows of the file that could not be read as values, by key: what they hold, named when they are replaced.
    private readonly Dictionary<string, string> unreadable = new(StringComparer.Ordinal);
    private bool saveFailing;
    private bool disposed;

    private PreferenceStore(string? filePath, Action<string> log)
    {
        FilePath = filePath;
        this.log = log;
    }

    /// <summary>The file behind the store, or null for a store that lives in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>
    /// Why changes are not reaching the file now ("no space left on the disk", "… is locked by another
    /// program"), for a notice the player can see; null while saving works and for a store meant to live in memory.
    /// </summary>
    public string? SavingProblem { get; private set; }

    /// <summary>False when values last only for this run (in-memory store, or the file could not be opened).</summary>
    public bool IsPersistent => database is not null;

    /// <summary>A store that never touches the disk: the default before a data folder is opened.</summary>
    public static PreferenceStore InMemory() => new(null, Log.Warn);

    /// <summary>Opens <c>prefs.db</c> in <paramref name="dataDir"/>, recovering from a bad file as described on the class.</summary>
    /// <param name="clock">Names the moved-aside file; the app's one clock (AppServices.Clock) when null.</param>
    /// <param name="log">Receives the one line about a bad file or a failed write; the engine log when null.</param>
    public static PreferenceStore Open(string dataDir, TimeProvider? clock = null, Action<string>? log = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDir);
        string path = Path.Combine(Path.GetFullPath(dataDir), FileName);
        var store = new PreferenceStore(path, log ?? Log.Warn);
        store.OpenFile(clock ?? AppServices.Clock);
        return store;
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        return TryGet(key, PreferenceKind.Int, out var value) ? (int)value.Integer : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        return TryGet(key, PreferenceKind.Float, out var value) ? (float)value.Real : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        return TryGet(key, PreferenceKind.String, out var value) ? value.Text! : defaultValue;
    }

    public void SetInt(string key, int value) => Set(key, PreferenceValue.OfInt(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.OfFloat(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.OfString(value));
    }

    /// <summary>
    /// Adds <paramref name="amount"/> to the integer under <paramref name="key"/>, kept within
    /// <paramref name="min"/>..<paramref name="max"/>, and returns the new value.
    /// </summary>
    /// <remarks>
    /// The file's value, not this store's copy, is the one added to, inside one write transaction: a
    /// second writer on the file (another copy of the game) can never make an addition vanish. A value
    /// of another type counts as 0, as <see cref="GetInt"/> reads it. When the file cannot be written,
    /// the addition is made to the copy in memory, like any other write.
    /// </remarks>
    public int AddInt(string key, int amount, int min = int.MinValue, int max = int.MaxValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(disposed, this);
        if (database is not null && !HasUnsaved)
        {
            try
            {
                int stored = database.AddInt(key, amount, min, max);
                values[key] = PreferenceValue.OfInt(stored);
                return stored;
            }
            catch (Microsoft.Data.Sqlite.SqliteException)
            {
                // Fall through: the write below meets the same trouble and reports it in the usual way.
            }
        }

        int total = (int)Math.Clamp((long)GetInt(key) + amount, min, max);
        Set(key, PreferenceValue.OfInt(total));
        return total;
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(disposed, this);
        return values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(disposed, this);
        if (values.Remove(key) | ReplacesUnreadable(key))
        {
            unsaved[key] = null;
            SaveUnsaved();
        }
    }

    public void DeleteAll()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        values.Clear();
        unsaved.Clear();
        foreach (string key in unreadable.Keys.ToList()) ReplacesUnreadable(key);
        unsavedDeleteAll = true;
        SaveUnsaved();
    }

    /// <summary>True while some change lives only in memory: the file was locked, full or failed when it was made.</summary>
    public bool HasUnsaved => unsaved.Count > 0 || unsavedDeleteAll;

    /// <summary>Tries once more to save the changes the file did not take (each write waits only a moment for a lock).</summary>
    public void RetryPendingWrites()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        SaveUnsaved();
    }

    /// <summary>
    /// A command on the store's own connection, for the game's tables beside the preferences in the
    /// same file (analytics, schedules). One connection per process means the game never meets a lock
    /// of its own making, and every table shares the store's busy timeout and durability. Null while
    /// the store cannot write a file (in memory, or kept read-only). Main thread only, like the store;
    /// dispose the command when done.
    /// </summary>
    public Microsoft.Data.Sqlite.SqliteCommand? CreateCommand()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        return database?.CreateCommand();
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        // The last chance for what a lock kept out: no frame is waiting now, so the write may wait as long as opening does.
        if (HasUnsaved)
        {
            database?.WaitAsLongAsOpening();
            SaveUnsaved();
        }

        disposed = true;
        database?.Dispose();
        database = null;
    }

    private bool TryGet(string key, PreferenceKind kind, out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(disposed, this);
        return values.TryGetValue(key, out value) && value.Kind == kind;
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(disposed, this);

        // Settings screens re-store the same value every time they are shown; those writes cost nothing.
        if (!HasUnsaved && values.TryGetValue(key, out var current) && current.Equals(value))
        {
            return;
        }

        values[key] = value;
        unsaved[key] = value;
        ReplacesUnreadable(key);
        SaveUnsaved();
    }

    /// <summary>Says so, once, when a change is about to replace a row the store could not read.</summary>
    private bool ReplacesUnreadable(string key)
    {
        if (!unreadable.Remove(key, out string? held)) return false;
        log($"Preferences: replacing the unreadable stored '{key}' ({held}) in {FilePath}.");
        return true;
    }

    /// <summary>
    /// Writes what the file has not taken yet, a clear-all first, each change its own commit. What fails stays
    /// in memory (the rest of the run still sees it) for the next write or retry.
    /// </summary>
    private void SaveUnsaved()
    {
        if (database is null || !HasUnsaved)
        {
            return;
        }

        string key = "*";
        try
        {
            if (unsavedDeleteAll)
            {
                database.DeleteAll();
                unsavedDeleteAll = false;
            }

            while (unsaved.Count > 0)
            {
                (key, PreferenceValue? value) = unsaved.First();
                if (value is { } set) database.Upsert(key, set);
                else database.Delete(key);
                unsaved.Remove(key);
            }

            saveFailing = false;
            SavingProblem = null;
        }
        catch (Microsoft.Data.Sqlite.SqliteException error)
        {
            SavingProblem = PreferenceDatabase.Classify(error) == OpenFailure.Busy ? $"{FilePath} is locked by another program" : PreferenceDatabase.Describe(error);
            // One line per stretch of failures: a full disk would otherwise repeat it on every write.
            if (!saveFailing)
            {
                log(PreferenceDatabase.Classify(error) == OpenFailure.Busy
                    ? $"Preferences: {FilePath} is locked by another program; keeping changes in memory and saving them once it is free."
                    : $"Preferences: could not save '{key}' to {FilePath} ({PreferenceDatabase.Describe(error)}); changes hold for this run only until a save succeeds.");
            }

            saveFailing = true;
        }
    }

    private void OpenFile(TimeProvider clock)
    {
        string path = FilePath!;
        PreferenceFiles.RestoreSidecarWriteAccess(path);
        Exception? first = TryOpen(path);
        if (first is null)
        {
            ReportUnreadable(path);
            return;
        }

        // A folder where the file belongs can never become a store; renaming it loses nothing.
        OpenFailure failure = Directory.Exists(path) ? OpenFailure.Damaged : PreferenceDatabase.Classify(first);
        if (failure == OpenFailure.Damaged)
        {
            ReplaceDamagedFile(path, first, clock);
        }
        else
        {
            KeepInPlace(path, first, failure);
        }
    }

    /// <summary>The file is fine as far as anyone knows, but this run may not write it: read what can be read and change nothing on disk.</summary>
    private void KeepInPlace(string path, Exception error, OpenFailure failure)
    {
        string reason = PreferenceDatabase.Describe(error);
        SavingProblem = $"{reason} ({path})";
        string fix = failure switch
        {
            OpenFailure.Busy => "close any other copy of the game that uses it",
            OpenFailure.Full => $"free some space on the disk that holds {Path.GetDirectoryName(path)}",
            _ => $"make sure the user '{Environment.UserName}' can read and write {Path.GetDirectoryName(path)} and the {FileName} files in it",
        };
        if (!File.Exists(path) || !TryReadOnly(path, out bool mainFileOnly))
        {
            log($"Preferences: cannot open {path} ({reason}); left it untouched and keeping preferences in memory for this run. To fix it, {fix}.");
            return;
        }

        string source = mainFileOnly ? $"from {FileName} alone: its -wal and -shm files cannot be opened or created" : "read-only";
        log($"Preferences: cannot write {path} ({reason}); loaded its {values.Count} saved values ({source}) and keeping changes in memory for this run. To fix it, {fix}.");
    }

    private bool TryReadOnly(string path, out bool mainFileOnly)
    {
        foreach (bool mainOnly in (ReadOnlySpan<bool>)[false, true])
        {
            mainFileOnly = mainOnly;
            try
            {
                PreferenceDatabase.ReadValues(path, mainOnly, values, unreadable);
                ReportUnreadable(path);
                return true;
            }
            catch (Exception error) when (error is Microsoft.Data.Sqlite.SqliteException or InvalidDataException or IOException or UnauthorizedAccessException)
            {
                values.Clear();
                unreadable.Clear();
            }
        }

        mainFileOnly = false;
        return false;
    }

    private void ReplaceDamagedFile(string path, Exception first, TimeProvider clock)
    {
        string aside;
        try
        {
            aside = PreferenceFiles.MoveAside(path, clock);
        }
        catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
        {
            SavingProblem = $"{path} is unusable and could not be moved aside";
            log($"Preferences: {path} is unusable ({PreferenceDatabase.Describe(first)}) and could not be moved aside ({moveError.Message}); keeping preferences in memory for this run.");
            return;
        }

        Exception? second = TryOpen(path);
        if (second is not null) SavingProblem = $"{PreferenceDatabase.Describe(second)} ({path})";
        log(second is null
            ? $"Preferences: {path} was unusable ({PreferenceDatabase.Describe(first)}); moved it to {aside} and started a fresh store."
            : $"Preferences: {path} was unusable ({PreferenceDatabase.Describe(first)}); moved it to {aside}, but a fresh store could not be created either ({PreferenceDatabase.Describe(second)}); keeping preferences in memory for this run.");
    }

    /// <summary>One line per row that could not be read: its key and what it holds; the key then reads as absent.</summary>
    private void ReportUnreadable(string path)
    {
        foreach ((string key, string held) in unreadable)
        {
            log($"Preferences: cannot read the stored '{key}' in {path} ({held}); it reads as unset until the game stores it again.");
        }
    }

    private Exception? TryOpen(string path)
    {
        values.Clear();
        unreadable.Clear();
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            database = PreferenceDatabase.Open(path, values, unreadable, out bool locked);
            if (locked)
            {
                saveFailing = true;
                SavingProblem = $"{path} is locked by another program";
                log($"Preferences: {path} is locked by another program; loaded its {values.Count} saved values, keeping changes in memory and saving them once it is free.");
            }

            return null;
        }
        catch (Exception error) when (error is Microsoft.Data.Sqlite.SqliteException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            values.Clear();
            unreadable.Clear();
            database = null;
            return error;
        }
    }
}
