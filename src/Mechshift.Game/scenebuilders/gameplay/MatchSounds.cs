/*
 * Fills the match manager's sound fields from the shared sound bank, wrapping each one-shot effect
 * in a ready audio source and handing the music over as plain clips.
 */
using Mechshift.Content;
using Mechshift.Content.Sounds;
using Mechshift.Engine.Audio;
using Mechshift.Engine.Core;
using Mechshift.Game.Match;

namespace Mechshift.Game.SceneBuilders.Gameplay;

/// <summary>The match's single sounds, each on its own source under "Sounds", and the two music loops.</summary>
public static class MatchSounds
{
    public static void Build(MyGameManager gm)
    {
        var bank = GameSounds.Bank;
        var holder = new SceneObject("Sounds");
        // Gives each effect a child object of its own, so its clip and volume stay independent of
        // the others; volume is full unless passed.
        AudioSource Source(string name, string clip, float volume = 1f)
        {
            var s = new SceneObject(name, holder.transform).AddComponent<AudioSource>();
            // Keeps the effect silent when the scene starts, until something plays it.
            s.playOnAwake = false;
            s.clip = bank[clip];
            s.volume = volume;
            return s;
        }
        gm.playerHitSound = Source("PlayerHit", SoundBank.PlayerHit, 0.8f);
        gm.enemyYell = Source("EnemyYell", SoundBank.EnemyYell, 0.9f);
        gm.enemyShout = Source("EnemyShout", SoundBank.EnemyShout, 0.9f);
        gm.goGo = Source("GoGo", SoundBank.GoGo);
        gm.win = Source("Win", SoundBank.WinJingle);
        gm.playerShoot = Source("PlayerShoot", SoundBank.PlayerShot, 0.6f);
        gm.maleYell = Source("MaleYell", SoundBank.MaleCrowdYell, 0.5f);
        gm.femaleYell = Source("FemaleYell", SoundBank.FemaleCrowdYell, 0.5f);
        // No source is made for these two, so whatever plays them must supply one, with its volume
        // and looping.
        gm.softMusic = bank[SoundBank.MenuMusic];
        gm.intenseMusic = bank[SoundBank.FightMusic];
    }
}
