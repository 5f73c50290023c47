/*
 * Checks the level files in two ways. The shipped levels, read through LevelFiles.All, are held to
 * the rules of the campaign: their number, the mix of enemies, boss levels and routes on the road.
 * Small JSON texts from the nested Fixture class are then parsed to see that each kind of mistake
 * ends in a ContentError naming the file and the field. The file name in those messages is simply
 * the first argument given to JsonReader.Parse, so no real file is needed except in the test of a
 * gap in the numbering.
 */
using Mechshift.Content;
using Mechshift.Content.City;
using Mechshift.Game.Data;

namespace Mechshift.Game.Tests.Content;

public sealed class LevelFilesTests
{
    [Fact]
    public void ShippedLevelsFitTheModesAndRiseInDifficulty()
    {
        var levels = LevelFiles.All;
        var modes = ModeCatalog.Shipped;
        modes.CheckAgainst(levels.Count);
        Assert.Equal(3, modes.episodes.Count);
        Assert.Equal(modes.LongestMode + 1, levels.Count);

        Assert.Equal(new[] { "EnemyRobot", "EnemyRobot" }, levels[0].enemies.Select(e => e.kind));
        Assert.All(levels.Take(2), l => Assert.DoesNotContain(l.enemies, e => e.kind == "EnemyCar"));
        Assert.All(levels.Skip(2), l => Assert.Contains(l.enemies, e => e.kind == "EnemyCar"));
        Assert.InRange(levels[8].enemies.Count, 6, 10);
        // The index is attached before filtering, so these are zero-based positions in the full
        // list; filtering first would number the boss levels 0 to 3.
        Assert.Equal(new[] { 5, 7, 9, 10 }, levels.Select((l, i) => (l, i)).Where(x => x.l.boss != null).Select(x => x.i));
        // Equal counts are allowed, so a level may get harder by other means than more enemies.
        for (int i = 1; i < levels.Count; i++) Assert.True(levels[i].enemies.Count >= levels[i - 1].enemies.Count, $"level {i} has fewer enemies than level {i - 1}");
    }

    [Fact]
    public void EveryEnemyStartsOnItsPathAndWalksTheStreets()
    {
        foreach (var level in LevelFiles.All)
        {
            foreach (var e in level.enemies)
            {
                // Compared exactly: the file repeats the start position as the first waypoint, and
                // moving one without the other fails here.
                Assert.Equal(e.path.points[0], e.placement.position);
                Assert.All(e.path.points, p => Assert.True(CityPlan.IsOnRoad(p), $"{level.file}: waypoint {p} is off the road"));
                Assert.True(System.Numerics.Vector3.Distance(e.camera.position, e.placement.position) < 60f, $"{level.file}: camera too far from its enemy");
            }
        }
    }

    /// <summary>
    /// The expected text also fixes the order of checks. Some fixtures have a second fault further
    /// on, such as an empty enemies list after a huge heading, and the earlier field must be the
    /// one reported. Reordering the parser's checks can therefore fail cases whose own check still
    /// works.
    /// </summary>
    [Theory]
    [InlineData("{", "line")]
    [InlineData("""{"name":"x","sky":"day","playerStart":{"position":[0,0,0],"heading":0}}""", "enemies: is missing")]
    [InlineData("""{"name":"x","sky":"day","playerStart":{"position":[0,0,0],"heading":0},"enemies":[]}""", "enemies: must list at least one enemy")]
    [InlineData(Fixture.BadKind, "enemies[0].kind: is \"Tank\"")]
    [InlineData(Fixture.OnePoint, "enemies[0].path.points: needs at least two waypoints")]
    [InlineData(Fixture.Outside, "enemies[0].position: (900, 0, 0) lies outside the city")]
    [InlineData(Fixture.BadSky, "sky: is \"noon\"")]
    [InlineData(Fixture.CameraOutside, "enemies[0].camera.position: (900, 8, 0) lies outside the city")]
    [InlineData(Fixture.CameraLookingUnderground, "enemies[0].camera.lookAt: (0, -5, 0) lies outside the city")]
    [InlineData(Fixture.CameraLookingAtItself, "enemies[0].camera.lookAt: is the camera's own position")]
    [InlineData(Fixture.EnemyInTheSky, "enemies[0].position: (0, 5000, 0) lies outside the city")]
    [InlineData(Fixture.HugeHeading, "playerStart.heading: is 1e39; too large")]
    [InlineData(Fixture.HugePosition, "playerStart.position[0]: is 1e400; too large")]
    [InlineData(Fixture.NameIsANumber, "name: must be text")]
    [InlineData(Fixture.EnemiesIsAnObject, "enemies: must be a list")]
    [InlineData(Fixture.LoopIsText, "enemies[0].path.loop: must be true or false")]
    [InlineData(Fixture.TwoNumberPosition, "playerStart.position: must be a list of three numbers")]
    public void ABrokenLevelFileNamesTheFileAndTheField(string json, string expected)
    {
        // Both steps run inside the lambda because the first case already fails while reading the
        // JSON, and the others when the level is parsed.
        var e = Assert.Throws<ContentError>(() => LevelFiles.Parse(JsonReader.Parse("07.json", json)));
        Assert.StartsWith("07.json: ", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void ALevelHoldsAtMostThirtyEnemies()
    {
        string enemy = """{"kind":"EnemyRobot","position":[0,0,0],"heading":0,""" + Fixture.Path2 + "}";
        // Head leaves the enemies list open, so the joined enemies are followed by the closing
        // bracket and brace. Calling this with 30 and 31 tests both sides of the limit.
        string Level(int enemies) => Fixture.Head + string.Join(",", Enumerable.Repeat(enemy, enemies)) + "]}";

        Assert.Equal(30, LevelFiles.Parse(JsonReader.Parse("07.json", Level(30))).enemies.Count);
        var e = Assert.Throws<ContentError>(() => LevelFiles.Parse(JsonReader.Parse("07.json", Level(31))));
        Assert.Equal("07.json: enemies: lists 31 enemies; a level holds at most 30", e.Message);
    }

    [Fact]
    public void BadJsonNamesItsLineOnceCountingFromOne()
    {
        var e = Assert.Throws<ContentError>(() => JsonReader.Parse("07.json", "{\n  \"name\": \"x\",\n  \"sky\": ,\n}"));
        Assert.StartsWith("07.json: line 3, column ", e.Message);
        // Matches the word in any case, so a message that gives the position a second time in
        // other wording, such as "LineNumber", fails.
        Assert.Single(System.Text.RegularExpressions.Regex.Matches(e.Message, "(?i)line"));
    }

    [Fact]
    public void AGapInTheLevelNumbersIsReported()
    {
        // Files 00 and 02 leave 01 as the gap. The folder is deleted in the finally block, so a
        // failed assertion leaves nothing behind.
        var dir = Directory.CreateTempSubdirectory("levels-");
        try
        {
            File.WriteAllText(Path.Combine(dir.FullName, "00.json"), Fixture.Valid);
            File.WriteAllText(Path.Combine(dir.FullName, "02.json"), Fixture.Valid);
            var e = Assert.Throws<ContentError>(() => LevelFiles.LoadFolder(dir.FullName));
            Assert.StartsWith("01.json: ", e.Message);
            Assert.Contains("is missing", e.Message);
        }
        finally { dir.Delete(true); }
    }

    /// <summary>
    /// Level texts glued together from fragments. They are constants because attribute arguments
    /// such as those of InlineData must be, which rules out building them in a method. Several
    /// fragments end with brackets still open, so check what the next piece closes before reusing
    /// one.
    /// </summary>
    static class Fixture
    {
        public const string Head = """{"name":"x","sky":"day","playerStart":{"position":[0,0,0],"heading":0},"enemies":[""";
        const string Start = """{"name":"x","sky":"day","playerStart":""";
        /// <summary>
        /// Four quotes delimit the text because it begins with a quote itself. The line breaks next
        /// to the delimiters and the indentation of the closing line are not part of the value.
        /// </summary>
        const string Route = """"
            "path":{"loop":false,"speed":3,"points":[[0,0,0],[0,0,-40]]}
            """";
        const string Camera = """"
            "camera":{"position":[10,8,0],"lookAt":[0,4,0]}
            """";
        /// <summary>
        /// Completes an enemy's fields but not its closing brace, which the user of this fragment
        /// adds.
        /// </summary>
        public const string Path2 = Route + "," + Camera;
        const string Robot = """{"kind":"EnemyRobot","position":[0,0,0],"heading":0,""";
        public const string CameraOutside = Head + Robot + Route + ""","camera":{"position":[900,8,0],"lookAt":[0,4,0]}}]}""";
        public const string CameraLookingUnderground = Head + Robot + Route + ""","camera":{"position":[10,8,0],"lookAt":[0,-5,0]}}]}""";
        /// <summary>
        /// With both points equal there is no direction to look in.
        /// </summary>
        public const string CameraLookingAtItself = Head + Robot + Route + ""","camera":{"position":[10,8,0],"lookAt":[10,8,0]}}]}""";
        public const string EnemyInTheSky = Head + """{"kind":"EnemyRobot","position":[0,5000,0],"heading":0,""" + Path2 + "}]}";
        /// <summary>
        /// 1e39 fits a double but exceeds the largest float, about 3.4e38; the 1e400 below is
        /// beyond even a double, about 1.8e308. The two cases cover both limits.
        /// </summary>
        public const string HugeHeading = Start + """{"position":[0,0,0],"heading":1e39},"enemies":[]}""";
        public const string HugePosition = Start + """{"position":[1e400,0,0],"heading":0},"enemies":[]}""";
        public const string NameIsANumber = """{"name":5,"sky":"day"}""";
        public const string EnemiesIsAnObject = Start + """{"position":[0,0,0],"heading":0},"enemies":{}}""";
        /// <summary>
        /// Closes the path, the enemy, the list and the level itself, so nothing may follow it. The
        /// camera is left out, and the loop must be reported first.
        /// </summary>
        const string TextLoop = """"
            "path":{"loop":"no","speed":3,"points":[[0,0,0],[0,0,-40]]}}]}
            """";
        public const string LoopIsText = Head + Robot + TextLoop;
        public const string TwoNumberPosition = Start + """{"position":[0,0],"heading":0},"enemies":[]}""";
        public const string Valid = Head + """{"kind":"EnemyRobot","position":[0,0,0],"heading":0,""" + Path2 + "}]}";
        public const string BadKind = Head + """{"kind":"Tank","position":[0,0,0],"heading":0,""" + Path2 + "}]}";
        public const string Outside = Head + """{"kind":"EnemyCar","position":[900,0,0],"heading":0,""" + Path2 + "}]}";
        public const string OnePoint = Head + """{"kind":"EnemyCar","position":[0,0,0],"heading":0,"path":{"loop":false,"speed":3,"points":[[0,0,0]]},"camera":{"position":[10,8,0],"lookAt":[0,4,0]}}]}""";
        /// <summary>
        /// The enemy has only a kind, so this case passes only if the sky is refused before the
        /// enemies are read.
        /// </summary>
        public const string BadSky = """{"name":"x","sky":"noon","playerStart":{"position":[0,0,0],"heading":0},"enemies":[{"kind":"EnemyRobot"}]}""";
    }
}
