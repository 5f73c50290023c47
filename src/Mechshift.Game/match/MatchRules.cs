namespace Mechshift.Game.Match;

/// <summary>The arithmetic of a won match, kept apart so the menus can show the same numbers.</summary>
public static class MatchRules
{
    /// <summary>Stars for the health left at a win, in whole percent: 67–100 → 3, 34–66 → 2, 1–33 → 1, 0 → 0 (single precision, as stored).</summary>
    public static int Stars(int remainingHealthPercent) => (int)MathF.Ceiling(remainingHealthPercent / 100f * 3f);

    /// <summary>A win raises progress when the level is the newest reached one (or later) and inside the mode.</summary>
    public static bool RaisesProgress(int level, int progress, int levelCount) => level >= progress - 1 && level < levelCount;
}
