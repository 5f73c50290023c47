namespace Mechshift.Engine.Storage;

/// <summary>
/// The game's preference store. Until <see cref="Open"/> is called (and again after
/// <see cref="Close"/>) it is an in-memory store, so code that runs before start-up wiring, or in
/// a tool that never opens a data folder, reads defaults instead of meeting a null.
/// </summary>
public static class Prefs
{
    private const float RetryIntervalSeconds = 1f;

    private static PreferenceStore current = PreferenceStore.InMemory();
    private static float nextRetryAt;

    /// <summary>The store behind the facade.</summary>
    public static PreferenceStore Current => current;

    /// <summary>Switches to <c>prefs.db</c> in <paramref name="dataDir"/>, closing the previous store.</summary>
    public static void Open(string dataDir, TimeProvider? clock = null, Action<string>? log = null)
    {
        var opened = PreferenceStore.Open(dataDir, clock, log);
        current.Dispose();
        current = opened;
    }

    /// <summary>Closes the file and falls back to a fresh in-memory store.</summary>
    public static void Close()
    {
        current.Dispose();
        current = PreferenceStore.InMemory();
    }

    /// <summary>For the test host: forget everything between tests, whatever was opened.</summary>
    internal static void ResetState()
    {
        Close();
        nextRetryAt = 0;
    }

    /// <summary>Once a second at most, while some change is not in the file yet (see <see cref="PreferenceStore.RetryPendingWrites"/>).</summary>
    public static void RetryPendingWrites(float unscaledTime)
    {
        if (!current.HasUnsaved || unscaledTime < nextRetryAt) return;
        nextRetryAt = unscaledTime + RetryIntervalSeconds;
        current.RetryPendingWrites();
    }

    public static int GetInt(string key, int defaultValue = 0) => current.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => current.SetInt(key, value);

    public static float GetFloat(string key, float defaultValue = 0f) => current.GetFloat(key, defaultValue);

    public static void SetFloat(string key, float value) => current.SetFloat(key, value);

    public static string GetString(string key, string defaultValue = "") => current.GetString(key, defaultValue);

    public static void SetString(string key, string value) => current.SetString(key, value);

    public static bool HasKey(string key) => current.HasKey(key);

    public static void DeleteKey(string key) => current.DeleteKey(key);

    public static void DeleteAll() => current.DeleteAll();
}
