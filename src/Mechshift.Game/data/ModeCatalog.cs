namespace Mechshift.Game.Data;

/// <summary>An episode (or the single-level game type): its display name, level count and one briefing per level.</summary>
public sealed record ModeData(string name, int levelCount, IReadOnlyList<string> briefings);

/// <summary>data/modes.json and data/texts.json: the episodes in order and the single-level record.</summary>
public sealed record ModeCatalog(IReadOnlyList<ModeData> episodes, ModeData singleLevel)
{
    static readonly Lazy<ModeCatalog> shipped = new(() => Load(System.IO.Path.Combine(ContentFolder.Path, "modes.json"), System.IO.Path.Combine(ContentFolder.Path, "texts.json")));

    public static ModeCatalog Shipped => shipped.Value;

    public int LongestMode => Math.Max(singleLevel.levelCount, episodes.Max(e => e.levelCount));

    public static ModeCatalog Load(string modesFile, string textsFile)
    {
        var modes = JsonReader.Open(modesFile);
        var texts = JsonReader.Open(textsFile);
        var epField = modes.Field("episodes");
        if (epField.Count == 0) throw epField.Error("must list at least one episode");
        var textLists = texts.Field("episodes");
        if (textLists.Count != epField.Count) throw textLists.Error($"has {textLists.Count} lists; modes.json has {epField.Count} episodes");
        var episodes = epField.Items().Zip(textLists.Items(), ReadMode).ToList();
        var single = ReadMode(modes.Field("singleLevel"), texts.Field("singleLevel"));
        return new ModeCatalog(episodes, single);
    }

    static ModeData ReadMode(JsonReader mode, JsonReader briefings)
    {
        int count = mode.Field("levels").Int(1, 99);
        if (briefings.Count != count) throw briefings.Error($"has {briefings.Count} briefings; the mode has {count} levels");
        return new ModeData(mode.Field("name").String(), count, briefings.Items().Select(b => b.String()).ToList());
    }

    /// <summary>The level container must hold one level more than the longest mode (continuing past a mode's last level plays it).</summary>
    public void CheckAgainst(int levelCount)
    {
        if (levelCount < LongestMode + 1)
            throw new ContentError("levels", "(folder)", $"has {levelCount} levels; the longest mode needs {LongestMode + 1} (one more than its {LongestMode})");
    }
}
