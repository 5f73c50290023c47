using System.Collections.Frozen;
using Mechshift.Engine.Audio;

namespace Mechshift.Content.Sounds;

/// <summary>
/// Every sound of the game, synthesised at start-up. Each sound has its own seed, derived from
/// the bank's seed and the sound's name, so a sound does not change when others are added and
/// the bank can render its sounds in parallel and still come out the same on every start.
/// </summary>
public sealed class SoundBank
{
    public const ulong DefaultSeed = 0x4D45_4348_5348_4654; // "MECHSHFT"

    public const string UiClick = "ui click";
    public const string TypingTick = "typing tick";
    public const string CoinTick = "coin tick";
    public const string CoinBurst = "coin burst";
    public const string PlayerShot = "bullet shot (player)";
    public const string EnemyShot = "bullet shot (enemy)";
    public const string RocketLaunch = "rocket launch";
    public const string RocketWhoosh = "rocket whoosh";
    public const string Impact = "impact";
    public const string SmallExplosion = "small explosion";
    public const string LargeExplosion = "large explosion";
    public const string PlayerHit = "player hit";
    public const string EnemyYell = "enemy yell";
    public const string EnemyShout = "enemy shout";
    public const string GoGo = "go go";
    public const string MaleCrowdYell = "male crowd yell";
    public const string FemaleCrowdYell = "female crowd yell";
    public const string TransformWhirr = "transformation whirr";
    public const string WinJingle = "win jingle";
    public const string LoseJingle = "lose jingle";
    public const string MenuMusic = "menu music";
    public const string FightMusic = "fight music";

    private static readonly (string Name, Func<string, ulong, AudioClip> Make, bool Loops)[] Recipes =
    [
        (UiClick, UiSounds.Click, false),
        (TypingTick, UiSounds.Typing, true),
        (CoinTick, UiSounds.CoinTick, false),
        (CoinBurst, UiSounds.CoinBurst, false),
        (PlayerShot, WeaponSounds.PlayerShot, false),
        (EnemyShot, WeaponSounds.EnemyShot, false),
        (RocketLaunch, WeaponSounds.RocketLaunch, false),
        (RocketWhoosh, WeaponSounds.RocketWhoosh, false),
        (Impact, WeaponSounds.Impact, false),
        (SmallExplosion, ExplosionSounds.Small, false),
        (LargeExplosion, ExplosionSounds.Large, false),
        (PlayerHit, ExplosionSounds.PlayerHit, false),
        (EnemyYell, VoiceSounds.EnemyYell, false),
        (EnemyShout, VoiceSounds.EnemyShout, false),
        (GoGo, VoiceSounds.GoGo, false),
        (MaleCrowdYell, VoiceSounds.MaleCrowd, false),
        (FemaleCrowdYell, VoiceSounds.FemaleCrowd, false),
        (TransformWhirr, MachineSounds.TransformWhirr, false),
        (WinJingle, Jingles.Win, false),
        (LoseJingle, Jingles.Lose, false),
        (MenuMusic, Sounds.MenuMusic.Build, true),
        (FightMusic, Sounds.FightMusic.Build, true),
    ];

    private readonly FrozenDictionary<string, AudioClip> _clips;

    private SoundBank(FrozenDictionary<string, AudioClip> clips) => _clips = clips;

    /// <summary>The names of every sound the bank makes.</summary>
    public static IReadOnlyList<string> Names { get; } = Array.ConvertAll(Recipes, r => r.Name);

    /// <summary>The sounds made to be played looped, seamless from their last sample to their first.</summary>
    public static IReadOnlyList<string> Loops { get; } = Array.ConvertAll(Array.FindAll(Recipes, r => r.Loops), r => r.Name);

    public IEnumerable<AudioClip> Clips => _clips.Values;

    public AudioClip this[string name] => _clips.TryGetValue(name, out AudioClip? clip)
        ? clip
        : throw new KeyNotFoundException($"The sound bank has no sound named '{name}'.");

    public bool TryGet(string name, out AudioClip? clip) => _clips.TryGetValue(name, out clip);

    /// <summary>Renders every sound, in parallel; the result depends only on <paramref name="seed"/>.</summary>
    public static SoundBank Build(ulong seed = DefaultSeed)
    {
        var clips = new AudioClip[Recipes.Length];
        // The two music loops take longest: start them first so they do not finish last alone.
        int[] order = Enumerable.Range(0, Recipes.Length).OrderBy(i => Recipes[i].Loops ? 0 : 1).ToArray();
        Parallel.ForEach(order, i => clips[i] = Make(i, seed));
        return new SoundBank(clips.ToFrozenDictionary(c => c.name));
    }

    private static AudioClip Make(int i, ulong seed) => Recipes[i].Make(Recipes[i].Name, SeedFor(seed, Recipes[i].Name));

    // FNV-1a over the name: string.GetHashCode differs from one process to the next.
    private static ulong SeedFor(ulong seed, string name)
    {
        ulong h = 0xCBF29CE484222325UL ^ seed;
        foreach (char c in name)
        {
            h = (h ^ c) * 0x100000001B3UL;
        }

        return h;
    }
}
