using Mechshift.Content;
using Mechshift.Content.Sounds;
using Mechshift.Engine.Audio;

namespace Mechshift.Game.Tests.Content;

/// <summary>Builds the bank once for the class: it is the whole start-up cost of the game's audio.</summary>
public sealed class SoundBankFixture
{
    public SoundBank Bank { get; } = SoundBank.Build();
}

public class SoundBankTests(SoundBankFixture fixture) : IClassFixture<SoundBankFixture>
{
    // What the game plays: menus, rewards, weapons, hits, the fight start, the crowd, the form
    // change, the results and the two music loops.
    private static readonly string[] Needed =
    [
        "ui click", "typing tick", "coin tick", "coin burst",
        "bullet shot (player)", "bullet shot (enemy)", "rocket launch", "rocket whoosh", "impact",
        "small explosion", "large explosion", "player hit",
        "enemy yell", "enemy shout", "go go", "male crowd yell", "female crowd yell",
        "transformation whirr", "win jingle", "lose jingle", "menu music", "fight music",
    ];

    public static TheoryData<string> OneShots() => [.. SoundBank.Names.Except(SoundBank.Loops)];

    public static TheoryData<string> Loops() => [.. SoundBank.Loops];

    public static TheoryData<string> All() => [.. SoundBank.Names];

    [Fact]
    public void TheBankHoldsEverySoundTheGameNeeds()
    {
        Assert.Equal(Needed.Order(), SoundBank.Names.Order());
        Assert.All(Needed, name => Assert.Equal(name, fixture.Bank[name].name));
    }

    [Fact]
    public void AskingForAnUnknownSoundNamesIt()
    {
        var error = Assert.Throws<KeyNotFoundException>(() => fixture.Bank["kazoo"]);
        Assert.Contains("kazoo", error.Message);
    }

    [Theory]
    [MemberData(nameof(All))]
    public void SoundIsAudibleUnclippedAndCentred(string name)
    {
        ReadOnlySpan<float> data = fixture.Bank[name].Data;

        float peak = Synth.Peak(data);
        Assert.InRange(peak, 0.3f, Synth.MaxPeak);
        Assert.True(Synth.Rms(data) > 0.03f, $"{name} is nearly silent (rms {Synth.Rms(data)})");
        Assert.True(MathF.Abs(Synth.Mean(data)) < 0.002f, $"{name} has a DC offset of {Synth.Mean(data)}");
        foreach (float x in data)
        {
            Assert.True(float.IsFinite(x), $"{name} holds a non-finite sample");
        }
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void OneShotStartsAndEndsInSilenceAndStaysShort(string name)
    {
        AudioClip clip = fixture.Bank[name];

        // A sample far from zero at either end clicks when the clip starts or is cut.
        Assert.True(MathF.Abs(clip.Data[0]) < 0.01f, $"{name} starts at {clip.Data[0]}");
        Assert.True(MathF.Abs(clip.Data[^1]) < 0.001f, $"{name} ends at {clip.Data[^1]}");
        Assert.InRange(clip.length, 0.05f, 5.5f);
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void LoopIsSeamless(string name)
    {
        ReadOnlySpan<float> d = fixture.Bank[name].Data;

        // Played looped, the step from the last sample to the first must look like any other
        // step around it; a cut-off note or a cold filter shows as a jump far above them.
        float local = 0f;
        for (int i = 1; i < 256; i++)
        {
            local = MathF.Max(local, MathF.Abs(d[i] - d[i - 1]));
            local = MathF.Max(local, MathF.Abs(d[^i] - d[^(i + 1)]));
        }

        float seam = MathF.Abs(d[0] - d[^1]);
        Assert.True(seam <= MathF.Max(2f * local, 0.002f), $"{name}: seam step {seam}, steps nearby up to {local}");
    }

    [Theory]
    [InlineData("menu music")]
    [InlineData("fight music")]
    public void MusicLoopsLastHalfAMinuteToAMinute(string name) =>
        Assert.InRange(fixture.Bank[name].length, 30f, 60f);

    [Fact]
    public void SameSeedGivesTheSameSoundsEveryStart()
    {
        SoundBank again = SoundBank.Build();

        Assert.All(SoundBank.Names, name =>
            Assert.True(fixture.Bank[name].Data.SequenceEqual(again[name].Data), $"{name} differs between two builds"));
    }
}
