namespace Mechshift.Game.Data;

/// <summary>
/// Every data file of the game, checked once before anything is played: the levels that can be played
/// (by number; null where the file is broken or missing), the modes, and one error per fault found.
/// A broken level is never offered; broken modes or texts leave nothing to play.
/// </summary>
public sealed class ContentReport
{
    static readonly Lazy<ContentReport> shipped = new(() => Check(ContentFolder.Path));
    static ContentReport? checkedFolder;

    ContentReport(IReadOnlyList<LevelData?> levels, ModeCatalog? catalog, IReadOnlyList<ContentError> errors)
    {
        this.levels = levels;
        this.catalog = catalog;
        this.errors = errors;
    }

    /// <summary>The content the game runs on: the shipped folder, checked once per process, unless another folder was checked.</summary>
    public static ContentReport Current => checkedFolder ?? shipped.Value;

    /// <summary>Checks another content folder and runs the game on it from now on (tests bring broken copies).</summary>
    public static ContentReport UseFolder(string folder) => checkedFolder = Check(folder);

    public IReadOnlyList<LevelData?> levels { get; }
    public ModeCatalog? catalog { get; }
    public IReadOnlyList<ContentError> errors { get; }

    /// <summary>True when the modes are readable and at least one level is.</summary>
    public bool CanPlay => catalog != null && levels.Any(l => l != null);

    public bool IsPlayable(int level) => level >= 0 && level < levels.Count && levels[level] != null;

    /// <summary>The first playable level from <paramref name="level"/> on, wrapping round to the first; -1 when none is.</summary>
    public int PlayableFrom(int level)
    {
        for (int step = 0; step < levels.Count; step++)
        {
            int i = (Math.Max(0, level) + step) % levels.Count;
            if (levels[i] != null) return i;
        }
        return -1;
    }

    public static ContentReport Check(string folder)
    {
        var errors = new List<ContentError>();
        ModeCatalog? catalog = null;
        try { catalog = ModeCatalog.Load(Path.Combine(folder, "modes.json"), Path.Combine(folder, "texts.json")); }
        catch (ContentError e) { errors.Add(e); }

        var levels = LevelFiles.LoadFolder(Path.Combine(folder, "levels"), errors);
        if (catalog != null)
        {
            try { catalog.CheckAgainst(levels.Count); }
            catch (ContentError e)
            {
                errors.Add(e);
                // The levels the modes count on but the folder lacks are not offered, like broken ones.
                levels = [.. levels, .. new LevelData?[catalog.LongestMode + 1 - levels.Count]];
            }
        }
        return new ContentReport(levels, catalog, errors);
    }
}
