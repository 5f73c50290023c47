/*
 * Starts a match on level 4, lets the map run a few frames, then checks what it follows, its enemy
 * dots and the transparency of its picture.
 */
using Mechshift.Engine.Core;
using Mechshift.Engine.UI;
using Mechshift.Game.Platform.Minimap;

namespace Mechshift.Game.Tests.Match;

public sealed class MinimapTests : IDisposable
{
    readonly MatchFixture match = new();
    public void Dispose() => match.Dispose();

    [Fact]
    public void TheMinimapFollowsTheCurrentFormAndMarksEveryEnemy()
    {
        match.Start(level: 4);
        match.host.RunFrames(2);
        var map = match.gm.mapScript;
        Assert.Same(match.gm.currentPlayer.sceneObject, map.target);

        var dots = map.view.GetComponentsInChildren<Image>().Where(i => i.name == "EnemyDot").ToArray();
        int enemies = SceneObject.FindAllWithTag(MiniMap.EnemyTag).Length;
        // Only active dots are counted, so hidden ones may exist without upsetting the match with
        // the enemies.
        Assert.Equal(enemies, dots.Count(d => d.sceneObject.activeSelf));

        var pixels = map.view.sprite!.texture.pixels;
        // Pixels are four bytes each with alpha last, so indexes 3, 7, 11 and so on are alpha.
        // Index 3 belongs to the first pixel, a corner outside the circle.
        Assert.True(pixels.Where((_, i) => i % 4 == 3).Any(a => a > 0), "the round view was cut from the chart");
        Assert.Equal(0, pixels[3]); // outside the circle stays clear
    }
}
