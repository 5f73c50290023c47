/*
 * Pins down the curves behind Ease.Evaluate: exact ends, known points, the midpoint of the in-out
 * forms, and the effect of the two optional parameters. Those are the overshoot, amplitude or
 * flash count, then the period. Table-driven cases cover the plain curves, while separate tests
 * compare parameter values against one another.
 */
using Mechshift.Engine.Tweening;

namespace Mechshift.Engine.Tests.Tweening;

public sealed class EaseTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        // Read from the enum, so a newly added ease is tested without touching this list.
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtExactlyZeroAndEndsAtExactlyOne(Ease ease)
    {
        Assert.Equal(0f, ease.Evaluate(0f));
        Assert.Equal(1f, ease.Evaluate(1f));
        // Times outside 0 to 1 are clamped, even for eases that overshoot in between.
        Assert.Equal(0f, ease.Evaluate(-0.5f));
        Assert.Equal(1f, ease.Evaluate(1.5f));
    }

    /// <summary>
    /// Expected values are worked out by hand, for example OutQuad at 0.5 is 1 - 0.5² = 0.75, and
    /// OutBounce at 0.2 is 7.5625 × 0.2² = 0.3025. The Flash rows show its default of three
    /// straight swings: up to 1 at 1/3, down to 0 at 2/3, then up again.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InCirc, 0.5f, 0.13397f)]
    [InlineData(Ease.OutBounce, 0.2f, 0.3025f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 0.8f, 0.94f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.OutBack, 0.5f, 1.08770f)]
    [InlineData(Ease.InBack, 0.5f, -0.08770f)]
    [InlineData(Ease.OutElastic, 0.1f, 1.25f)]
    [InlineData(Ease.Flash, 1f / 3f, 1f)]
    [InlineData(Ease.Flash, 2f / 3f, 0f)]
    [InlineData(Ease.Flash, 1f / 6f, 0.5f)]
    public void EasesHitKnownValues(Ease ease, float t, float expected) =>
        Assert.Equal(expected, ease.Evaluate(t), 4);

    [Theory]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InOutQuart)]
    [InlineData(Ease.InOutQuint)]
    [InlineData(Ease.InOutExpo)]
    [InlineData(Ease.InOutCirc)]
    [InlineData(Ease.InOutBack)]
    [InlineData(Ease.InOutElastic)]
    [InlineData(Ease.InOutBounce)]
    public void InOutEasesPassTheMiddleAtHalfway(Ease ease) => Assert.Equal(0.5f, ease.Evaluate(0.5f), 5);

    [Theory]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutElastic)]
    [InlineData(Ease.InOutBack)]
    public void OvershootingEasesGoBeyondTheEnd(Ease ease)
    {
        float max = 0f;
        // Samples 0.01 to 0.99, leaving out the ends, which are fixed at 0 and 1.
        for (int i = 1; i < 100; i++) max = Math.Max(max, ease.Evaluate(i / 100f));
        Assert.True(max > 1.05f, $"{ease} peaks at {max}");
    }

    [Fact]
    public void BackOvershootGrowsWithItsParameter()
    {
        float small = Ease.OutBack.Evaluate(0.6f, 0.5f, float.NaN);
        float large = Ease.OutBack.Evaluate(0.6f, 3f, float.NaN);
        Assert.True(large > small && large > 1f, $"{small} vs {large}");
        // With no overshoot the back curve reduces to 1 + (t - 1)³, which is OutCubic: both give
        // 0.936 at 0.6.
        Assert.Equal(Ease.OutCubic.Evaluate(0.6f), Ease.OutBack.Evaluate(0.6f, 0f, float.NaN), 5);
    }

    [Fact]
    public void ElasticPeriodSetsHowOftenItSwings()
    {
        // Counts how often the curve crosses 1, by looking for a sign change between neighbouring
        // samples 1/400 apart. A shorter period must give more crossings.
        static int Crossings(float period)
        {
            int n = 0;
            for (int i = 1; i < 400; i++)
                if ((Ease.OutElastic.Evaluate(i / 400f, 1f, period) - 1f) * (Ease.OutElastic.Evaluate((i + 1) / 400f, 1f, period) - 1f) < 0f) n++;
            return n;
        }
        Assert.True(Crossings(0.1f) > Crossings(0.5f) + 3);
    }

    /// <summary>
    /// One flash is a single swing between 0 and 1, so an even number ends back at 0 and an odd
    /// number at 1.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f)]
    [InlineData(4f, 0f)]
    [InlineData(5f, 1f)]
    public void AFlashEndsAtTheEndOnlyForAnOddNumberOfFlashes(float flashes, float end) =>
        Assert.Equal(end, Ease.Flash.Evaluate(1f, flashes, float.NaN));

    [Fact]
    public void AFlashPeriodFadesTheSwingsWithoutMovingTheEnds()
    {
        // The dip after the first flash: full at period 0, shallower as the swings die away.
        Assert.Equal(0f, Ease.Flash.Evaluate(2f / 3f, 3f, 0f), 5);
        // With period 1 the dip stops at 2/3 instead of reaching 0.
        Assert.Equal(2f / 3f, Ease.Flash.Evaluate(2f / 3f, 3f, 1f), 4);
        // Swelling swings start small: the first peak stays low.
        Assert.True(Ease.Flash.Evaluate(1f / 3f, 3f, -1f) < 0.5f);
        // Three flashes is an odd number, so the end stays at 1 whether the swings fade or swell.
        foreach (var p in new[] { -1f, -0.5f, 0.5f, 1f })
        {
            Assert.Equal(0f, Ease.InOutFlash.Evaluate(0f, 3f, p));
            Assert.Equal(1f, Ease.InOutFlash.Evaluate(1f, 3f, p));
        }
    }
}
