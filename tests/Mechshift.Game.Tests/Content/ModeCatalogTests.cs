/*
 * Checks that ModeCatalog reads a pair of JSON files, modes and briefing texts, and that broken
 * input is refused with an error naming the file and field. Tests pass JSON strings to the Load
 * helper, which writes them into the test's temporary folder and runs the real loader on them. The
 * last test leaves that pair on disk, adds a levels folder beside it and runs ContentReport over
 * the whole directory. Dispose deletes the folder afterwards.
 */
using Mechshift.Game.Data;

namespace Mechshift.Game.Tests.Content;

public sealed class ModeCatalogTests : IDisposable
{
    /// <summary>
    /// The two constants must agree: episode A has 2 levels and GoodTexts gives it 2 briefings,
    /// while Q has 1 and 1. A failing case replaces one of them and keeps the other good, so the
    /// error can come only from the replaced half.
    /// </summary>
    const string GoodModes = """{"episodes":[{"name":"A","levels":2}],"singleLevel":{"name":"Q","levels":1}}""";
    const string GoodTexts = """{"episodes":[["one","two"]],"singleLevel":["only"]}""";

    /// <summary>
    /// xUnit builds a new instance for each test case, so cases do not see one another's files.
    /// </summary>
    readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("modes-");

    public void Dispose() => dir.Delete(true);

    ModeCatalog Load(string modes, string texts)
    {
        File.WriteAllText(Path.Combine(dir.FullName, "modes.json"), modes);
        File.WriteAllText(Path.Combine(dir.FullName, "texts.json"), texts);
        return ModeCatalog.Load(Path.Combine(dir.FullName, "modes.json"), Path.Combine(dir.FullName, "texts.json"));
    }

    [Fact]
    public void AGoodPairLoads()
    {
        var catalog = Load(GoodModes, GoodTexts);
        Assert.Equal(("A", 2), (catalog.episodes[0].name, catalog.episodes[0].levelCount));
        Assert.Equal(["one", "two"], catalog.episodes[0].briefings);
        // The longest mode is the larger of 2 (episode A) and 1 (the single level).
        Assert.Equal(2, catalog.LongestMode);
    }

    [Theory]
    [InlineData("""{"singleLevel":{"name":"Q","levels":1}}""", GoodTexts, "modes.json: episodes: is missing")]
    [InlineData("""{"episodes":[],"singleLevel":{"name":"Q","levels":1}}""", GoodTexts, "modes.json: episodes: must list at least one episode")]
    [InlineData("""{"episodes":{"name":"A"},"singleLevel":{"name":"Q","levels":1}}""", GoodTexts, "modes.json: episodes: must be a list")]
    [InlineData("""{"episodes":[{"name":"A","levels":"two"}],"singleLevel":{"name":"Q","levels":1}}""", GoodTexts, "modes.json: episodes[0].levels: must be a whole number")]
    [InlineData("""{"episodes":[{"name":"A","levels":2.5}],"singleLevel":{"name":"Q","levels":1}}""", GoodTexts, "modes.json: episodes[0].levels: is 2.5; must be a whole number")]
    [InlineData("""{"episodes":[{"name":"A","levels":1e10}],"singleLevel":{"name":"Q","levels":1}}""", GoodTexts, "modes.json: episodes[0].levels: is 1e10; must be between 1 and 99")]
    [InlineData("""{"episodes":[{"name":"A","levels":0}],"singleLevel":{"name":"Q","levels":1}}""", GoodTexts, "modes.json: episodes[0].levels: is 0; must be between 1 and 99")]
    [InlineData("""{"episodes":[{"name":7,"levels":2}],"singleLevel":{"name":"Q","levels":1}}""", GoodTexts, "modes.json: episodes[0].name: must be text")]
    [InlineData("""{"episodes":[{"name":"A","levels":2}]}""", GoodTexts, "modes.json: singleLevel: is missing")]
    [InlineData(GoodModes, """{"episodes":[["one"]],"singleLevel":["only"]}""", "texts.json: episodes[0]: has 1 briefings; the mode has 2 levels")]
    [InlineData(GoodModes, """{"episodes":[["one","two"],["x"]],"singleLevel":["only"]}""", "texts.json: episodes: has 2 lists; modes.json has 1 episodes")]
    [InlineData(GoodModes, """{"episodes":[["one",2]],"singleLevel":["only"]}""", "texts.json: episodes[0][1]: must be text")]
    [InlineData(GoodModes, """{"episodes":[["one","two"]]}""", "texts.json: singleLevel: is missing")]
    [InlineData(GoodModes, "{\n  \"episodes\": [[\"one\",\"two\"]\n", "texts.json: line 3, column 1: not valid JSON")]
    public void ABrokenModesOrTextsFileNamesTheFileAndTheField(string modes, string texts, string expected)
    {
        var e = Assert.Throws<ContentError>(() => Load(modes, texts));
        // Only the start is compared, so the message may go on with further detail.
        Assert.StartsWith(expected, e.Message);
    }

    [Fact]
    public void LevelsTheModesCountOnButTheFolderLacksAreReportedAndNotOffered()
    {
        // Called for its side effect: it writes both files into the folder that the report reads.
        // The returned catalog is not needed.
        Load(GoodModes, GoodTexts);
        var levels = Directory.CreateDirectory(Path.Combine(dir.FullName, "levels"));
        File.Copy(Path.Combine(ContentFolder.Path, "levels", "00.json"), Path.Combine(levels.FullName, "00.json"));

        var report = ContentReport.Check(dir.FullName);

        // Single also proves that the two absent levels give one error between them, not one
        // apiece.
        Assert.Equal("levels: (folder): has 1 levels; the longest mode needs 3 (one more than its 2)", Assert.Single(report.errors).Message);
        Assert.True(report.CanPlay);
        Assert.Equal([true, false, false], Enumerable.Range(0, 3).Select(report.IsPlayable));
        // Level 0 is the only playable one, so asking from 2 has to come back to it.
        Assert.Equal(0, report.PlayableFrom(2));
    }
}
