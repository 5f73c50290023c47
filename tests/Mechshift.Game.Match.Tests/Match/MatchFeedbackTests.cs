using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using Mechshift.Game.SceneBuilders;
using TomvaleUI;

namespace Mechshift.Game.Tests.Match;

/// <summary>What the match says to the player as it goes: the hit flash, the crowd, the music on the way out, the restart.</summary>
public sealed class MatchFeedbackTests : IDisposable
{
    readonly MatchFixture match = new();
    public void Dispose() => match.Dispose();

    [Fact]
    public void AHitFlashesTheScreenRedAndTheFlashFadesOverASecondEvenWhilePaused()
    {
        match.Start();
        Time.timeScale = 0f;
        match.Hit(1);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), match.gm.bloodImg.color);
        Assert.True(match.gm.playerHitSound.isPlaying);
        match.host.RunSeconds(0.5f);
        Assert.InRange(match.gm.bloodImg.color.a, 0.2f, 0.3f);
        match.host.RunSeconds(0.55f);
        Assert.Equal(0f, match.gm.bloodImg.color.a);
        Assert.Equal(0.99f, match.gm.healthBar.fillAmount, 6);
    }

    [Fact]
    public void LeavingTheMatchPutsTheCalmMusicBack()
    {
        match.Start();
        match.gm.IsFightStarted();
        var music = match.gm.musicManager!;
        Assert.Same(match.gm.intenseMusic, music.clip);
        Time.timeScale = 0.5f;
        match.host.LoadScene(SceneNames.Gameover);
        match.host.RunFrames(1);
        Assert.Same(match.gm.softMusic, music.clip); // what the results screen does with it next is its own business
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void RestartPlaysTheSameSceneAgain()
    {
        match.Start();
        var first = match.gm;
        match.gm.Restart();
        // Done once either a new match is running or the game has gone somewhere else.
        match.host.RunUntil(() => Scenes.ActiveName != SceneNames.Gameplay || match.gm != first, 10f);
        Assert.Equal(SceneNames.Gameplay, match.host.ActiveScene);
        Assert.NotSame(first, match.gm);
    }

    /// <summary>
    /// The crowd, once the fight is on: a man's yell 3 to 5 whole seconds in, a woman's 5 to 9 after it, a second's
    /// pause, and round again. Over many rounds every gap in those ranges shows up, and nothing outside them.
    /// </summary>
    [Fact]
    public void TheCrowdYellsOnItsOwnClockOnceTheFightIsOn()
    {
        match.Start();
        foreach (var e in match.host.FindComponents<Mechshift.Game.Actors.MyEnemy>()) e.sceneObject.SetActive(false); // nobody shoots back
        match.gm.IsFightStarted();
        float start = Time.time, last = start;
        var maleGaps = new HashSet<int>();
        var femaleGaps = new HashSet<int>();
        for (int f = 0; f < 60 * 400; f++)
        {
            match.host.RunFrames(1);
            bool male = match.gm.maleYell!.isPlaying, female = match.gm.femaleYell!.isPlaying;
            if (male)
            {
                maleGaps.Add((int)MathF.Round(Time.time - last - (last == start ? 0f : 1f)));
                last = Time.time;
            }
            if (female)
            {
                femaleGaps.Add((int)MathF.Round(Time.time - last));
                last = Time.time;
            }
            match.gm.maleYell.Stop(); // so each yell shows only on the frame it starts
            match.gm.femaleYell.Stop();
        }
        Assert.Equal(new HashSet<int> { 3, 4, 5 }, maleGaps);
        Assert.Equal(new HashSet<int> { 5, 6, 7, 8, 9 }, femaleGaps);
    }
}
