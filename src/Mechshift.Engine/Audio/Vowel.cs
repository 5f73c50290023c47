namespace Mechshift.Engine.Audio;

/// <summary>
/// The first five formant frequencies (Hz) of a vowel. The presets are average adult male
/// values; <see cref="Scaled"/> moves them for shorter vocal tracts (about 1.17 for women).
/// </summary>
public readonly record struct Vowel(float F1, float F2, float F3, float F4 = 3350f, float F5 = 3900f)
{
    /// <summary>"ah" as in father.</summary>
    public static Vowel A => new(730f, 1090f, 2440f);

    /// <summary>"eh" as in bed.</summary>
    public static Vowel E => new(530f, 1840f, 2480f);

    /// <summary>"ee" as in see.</summary>
    public static Vowel I => new(270f, 2290f, 3010f);

    /// <summary>"aw" as in law.</summary>
    public static Vowel O => new(570f, 840f, 2410f);

    /// <summary>the close "o" at the start of go.</summary>
    public static Vowel Oh => new(450f, 800f, 2500f);

    /// <summary>"oo" as in boot.</summary>
    public static Vowel U => new(300f, 870f, 2240f);

    /// <summary>"uh" as in cup.</summary>
    public static Vowel Uh => new(640f, 1190f, 2390f);

    /// <summary>"a" as in cat.</summary>
    public static Vowel Ae => new(660f, 1720f, 2410f);

    /// <summary>"i" as in sit.</summary>
    public static Vowel Ih => new(390f, 1990f, 2550f);

    public Vowel Scaled(float factor) => new(F1 * factor, F2 * factor, F3 * factor, F4 * factor, F5 * factor);

    /// <summary>A shouted vowel: the jaw opens wider, which lifts the first formant.</summary>
    public Vowel Shouted(float amount = 1f) => this with { F1 = F1 * (1f + 0.25f * amount), F2 = F2 * (1f + 0.05f * amount) };

    public static Vowel Lerp(Vowel a, Vowel b, float t) => new(
        a.F1 + (b.F1 - a.F1) * t,
        a.F2 + (b.F2 - a.F2) * t,
        a.F3 + (b.F3 - a.F3) * t,
        a.F4 + (b.F4 - a.F4) * t,
        a.F5 + (b.F5 - a.F5) * t);
}
