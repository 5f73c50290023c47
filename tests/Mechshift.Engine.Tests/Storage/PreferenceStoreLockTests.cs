using Mechshift.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Mechshift.Engine.Tests.Storage;

/// <summary>
/// Another program holds the write lock on the save: opening waits a bounded moment, writes never stall a
/// frame, and what was written meanwhile reaches the file once the lock is free.
/// </summary>
public sealed class PreferenceStoreLockTests : IDisposable
{
    private static readonly FixedClock Clock = new(new DateTimeOffset(2025, 3, 14, 9, 26, 53, TimeSpan.Zero));

    private readonly TempFolder folder = new();
    private readonly List<string> logLines = [];

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task ALockedStoreOpensAtOnceKeepsWritesInMemoryAndSavesThemOnceFree()
    {
        using (var seed = PreferenceStore.Open(folder.Path, Clock, logLines.Add))
        {
            seed.SetInt("TotalEarned", 1000);
        }

        var holder = HoldWriteLock();
        var open = Task.Run(() => PreferenceStore.Open(folder.Path, Clock, logLines.Add));
        Assert.True(await Finishes(open, seconds: 5), "opening a locked store did not come back within 5 s");
        using var store = await open;
        Assert.Equal(1000, store.GetInt("TotalEarned"));

        // Forty writes while the lock is held: none of them may wait out the lock.
        var writes = Task.Run(() =>
        {
            for (int i = 1; i <= 40; i++) store.SetInt("Counter", i);
            store.AddInt("TotalEarned", 37);
        });
        Assert.True(await Finishes(writes, seconds: 2), "writes to a locked store waited for the lock");
        Assert.Equal(1037, store.GetInt("TotalEarned"));
        Assert.Contains(logLines, line => line.Contains("locked by another program", StringComparison.Ordinal));

        holder.Dispose();
        store.RetryPendingWrites();

        using var reopened = new SqliteConnection($"Data Source={folder.File(PreferenceStore.FileName)};Pooling=False");
        reopened.Open();
        using var read = reopened.CreateCommand();
        read.CommandText = "SELECT key, value FROM prefs ORDER BY key";
        using var reader = read.ExecuteReader();
        var saved = new Dictionary<string, long>();
        while (reader.Read()) saved[reader.GetString(0)] = reader.GetInt64(1);
        Assert.Equal(new Dictionary<string, long> { ["Counter"] = 40, ["TotalEarned"] = 1037 }, saved);
    }

    [Fact]
    public async Task WhatALockKeptOutIsSavedAtCloseWhenTheLockGoesWithinTheWait()
    {
        PreferenceStore.Open(folder.Path, Clock, logLines.Add).Dispose();
        var holder = HoldWriteLock();
        var store = PreferenceStore.Open(folder.Path, Clock, logLines.Add);
        store.SetInt("Mode0", 4);
        Assert.True(store.HasUnsaved);

        // The other program lets go a moment after the game starts closing.
        var release = Task.Run(async () =>
        {
            await Task.Delay(300);
            holder.Dispose();
        });
        store.Dispose();
        await release;

        using var reopened = PreferenceStore.Open(folder.Path, Clock, logLines.Add);
        Assert.Equal(4, reopened.GetInt("Mode0"));
    }

    /// <summary>A second connection in a write transaction: what another program writing the file holds.</summary>
    private SqliteConnection HoldWriteLock()
    {
        var connection = new SqliteConnection($"Data Source={folder.File(PreferenceStore.FileName)};Pooling=False");
        connection.Open();
        using var begin = connection.CreateCommand();
        begin.CommandText = "BEGIN IMMEDIATE";
        begin.ExecuteNonQuery();
        return connection;
    }

    private static async Task<bool> Finishes(Task work, int seconds) => await Task.WhenAny(work, Task.Delay(TimeSpan.FromSeconds(seconds))) == work;
}
