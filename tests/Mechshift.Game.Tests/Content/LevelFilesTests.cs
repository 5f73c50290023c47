using Mechshift.Content;
using Mechshift.Game.Data;

namespace Mechshift.Game.Tests.Content;

public sealed class LevelFilesTests
{
    [Fact]
    public void ShippedLevelsFitTheModesAndRiseInDifficulty()
    {
        var levels = LevelFiles.All;
        var modes = ModeCatalog.Shipped;
        modes.CheckAgainst(levels);
        Assert.Equal(3, modes.episodes.Count);
        Assert.Equal(modes.LongestMode + 1, levels.Count);

        Assert.Equal(new[] { "EnemyRobot", "EnemyRobot" }, levels[0].enemies.Select(e => e.kind));
        Assert.All(levels.Take(2), l => Assert.DoesNotContain(l.enemies, e => e.kind == "EnemyCar"));
        Assert.All(levels.Skip(2), l => Assert.Contains(l.enemies, e => e.kind == "EnemyCar"));
        Assert.InRange(levels[8].enemies.Count, 6, 10);
        Assert.Equal(new[] { 5, 7, 9, 10 }, levels.Select((l, i) => (l, i)).Where(x => x.l.boss != null).Select(x => x.i));
        for (int i = 1; i < levels.Count; i++) Assert.True(levels[i].enemies.Count >= levels[i - 1].enemies.Count, $"level {i} has fewer enemies than level {i - 1}");
    }

    [Fact]
    public void EveryEnemyStartsOnItsPathAndWalksTheStreets()
    {
        foreach (var level in LevelFiles.All)
        {
            foreach (var e in level.enemies)
            {
                Assert.Equal(e.path.points[0], e.placement.position);
                Assert.All(e.path.points, p => Assert.True(CityPlan.IsOnRoad(p), $"{level.file}: waypoint {p} is off the road"));
                Assert.True(System.Numerics.Vector3.Distance(e.camera.position, e.placement.position) < 60f, $"{level.file}: camera too far from its enemy");
            }
        }
    }

    [Theory]
    [InlineData("{", "line")]
    [InlineData("""{"name":"x","sky":"day","playerStart":{"position":[0,0,0],"heading":0}}""", "enemies: is missing")]
    [InlineData("""{"name":"x","sky":"day","playerStart":{"position":[0,0,0],"heading":0},"enemies":[]}""", "enemies: must list at least one enemy")]
    [InlineData(Fixture.BadKind, "enemies[0].kind: is \"Tank\"")]
    [InlineData(Fixture.OnePoint, "enemies[0].path.points: needs at least two waypoints")]
    [InlineData(Fixture.Outside, "enemies[0].position: (900, 0, 0) lies outside the city")]
    [InlineData(Fixture.BadSky, "sky: is \"noon\"")]
    public void ABrokenLevelFileNamesTheFileAndTheField(string json, string expected)
    {
        var e = Assert.Throws<ContentError>(() => LevelFiles.Parse(JsonReader.Parse("07.json", json)));
        Assert.StartsWith("07.json: ", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void AGapInTheLevelNumbersIsReported()
    {
        var dir = Directory.CreateTempSubdirectory("levels-");
        try
        {
            File.WriteAllText(Path.Combine(dir.FullName, "00.json"), Fixture.Valid);
            File.WriteAllText(Path.Combine(dir.FullName, "02.json"), Fixture.Valid);
            var e = Assert.Throws<ContentError>(() => LevelFiles.LoadFolder(dir.FullName));
            Assert.Contains("02.json", e.Message);
            Assert.Contains("expected 01.json", e.Message);
        }
        finally { dir.Delete(true); }
    }

    static class Fixture
    {
        const string Head = """{"name":"x","sky":"day","playerStart":{"position":[0,0,0],"heading":0},"enemies":[""";
        const string Path2 = """"
            "path":{"loop":false,"speed":3,"points":[[0,0,0],[0,0,-40]]},"camera":{"position":[10,8,0],"lookAt":[0,4,0]}
            """";
        public const string Valid = Head + """{"kind":"EnemyRobot","position":[0,0,0],"heading":0,""" + Path2 + "}]}";
        public const string BadKind = Head + """{"kind":"Tank","position":[0,0,0],"heading":0,""" + Path2 + "}]}";
        public const string Outside = Head + """{"kind":"EnemyCar","position":[900,0,0],"heading":0,""" + Path2 + "}]}";
        public const string OnePoint = Head + """{"kind":"EnemyCar","position":[0,0,0],"heading":0,"path":{"loop":false,"speed":3,"points":[[0,0,0]]},"camera":{"position":[10,8,0],"lookAt":[0,4,0]}}]}""";
        public const string BadSky = """{"name":"x","sky":"noon","playerStart":{"position":[0,0,0],"heading":0},"enemies":[{"kind":"EnemyRobot"}]}""";
    }
}
