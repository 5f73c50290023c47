using Mechshift.Engine.Core;
using Mechshift.Engine.Storage;
using TomvaleData;

namespace TomvaleUI;

/// <summary>
/// The player's coins, the stored "TotalEarned". Coins only ever grow by addition, written at once. A stored
/// value that is not a whole number of coins (wrong type, negative) is reported once and read as no coins.
/// </summary>
public static class CoinBalance
{
    public static int Read()
    {
        var prefs = Prefs.Current;
        if (!prefs.HasKey(StoredKeys.TotalEarned)) return 0;
        int value = prefs.GetInt(StoredKeys.TotalEarned, -1);
        if (value >= 0) return value;
        Log.Warn($"Coins: the stored \"{StoredKeys.TotalEarned}\" cannot be read as a coin count; counting from 0.");
        prefs.DeleteKey(StoredKeys.TotalEarned);
        return 0;
    }

    /// <summary>
    /// Adds <paramref name="amount"/> to the stored total and returns the new total (saturating rather than wrapping).
    /// The store adds to what the file holds in one transaction, so an addition is never lost to another writer.
    /// </summary>
    public static int Add(int amount)
    {
        Read();
        return Prefs.Current.AddInt(StoredKeys.TotalEarned, amount, 0, int.MaxValue);
    }
}
