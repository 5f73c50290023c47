using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Game.Actors;
using Mechshift.Game.Match;
using Mechshift.Game.SceneBuilders.Gameplay;
using TomvaleUI;

namespace Mechshift.DevScenes;

/// <summary>
/// The first level's match seen from the player's start with the tour skipped, in two moods for measuring
/// what a fight costs to draw: "FightCalm" (the enemies walk, nobody fires) and "Fight" (the guns fire as
/// fast as FIRE held allows, a rocket whenever the ring is full, the enemies fire back, and a machine
/// blows up in the street ahead every second and a half). The player cannot die in either, nor the enemies in the fight.
/// </summary>
static class FightScene
{
    public const string Calm = "FightCalm", Fight = "Fight", Boss = "BossFight";

    /// <summary>The first level with a boss; the view is kept turned onto it.</summary>
    public const int BossLevel = 5;

    public static void BuildCalm() => Build(fight: false, 0);

    public static void BuildFight() => Build(fight: true, 0);

    public static void BuildBoss() => Build(fight: true, BossLevel);

    static void Build(bool fight, int level)
    {
        MyGlobalValues.selectedLvl = level;
        MyGlobalValues.currentSelectedMode ??= GameplayScene.ModeRecord(Game.Data.ModeCatalog.Shipped.episodes[0]);
        GameplayScene.Build();
        var director = new SceneObject("FightDirector").AddComponent<FightDirector>();
        director.fight = fight;
        director.faceBoss = level == BossLevel;
    }

    sealed class FightDirector : Behaviour
    {
        public bool fight, faceBoss;
        MyEnemy[] enemies = [];
        float nextShot, nextBlast = 1f;
        int blast;
        SceneObject? boss;
        Game.Platform.FirstPerson.FirstPersonLook? look;

        protected override void OnStart()
        {
            var gm = MyGameManager.Instance!;
            gm.overviewPanel.SetActive(false);
            gm.StopOverview();
            enemies = Scene.FindAllOfType<MyEnemy>();
            if (faceBoss) gm.fpsPlayer.position = new Vector3(90f, 2.4f, 25f); // at the end of the street the boss walks down
            MyGlobalValues.totalEnemy = int.MaxValue; // and the match is never won
            if (!fight)
                foreach (var e in Scene.FindAllOfType<MyEnemy>()) e.enabled = false;
        }

        protected override void OnUpdate()
        {
            var gm = MyGameManager.Instance;
            if (gm == null) return;
            gm.healthBar.fillAmount = 1f;
            // Looked up once, not every frame: the director must not add garbage to the frames it stages.
            boss ??= faceBoss ? SceneObject.Find("Boss") : null;
            look ??= faceBoss ? Scene.FindOfType<Game.Platform.FirstPerson.FirstPersonLook>() : null;
            if (boss is { isAlive: true, activeInHierarchy: true } && look != null)
            {
                var to = boss.transform.position - gm.fpsPlayer.position;
                look.SetYaw(MathF.Atan2(-to.X, -to.Z) * 180f / MathF.PI);
                look.SetPitch(8f);
            }
            if (!fight) return;
            // Nobody wins either: the fight must still be on when the measuring ends.
            foreach (var e in enemies) e.healthBar.localScale = Vector3.One;
            if (Time.time >= nextShot)
            {
                nextShot = Time.time + 0.15f;
                gm.ShootBullet();
            }
            if (gm.robotAndFlyRocketRing.fillAmount >= 1f) gm.ShootRocket();
            if (Time.time >= nextBlast)
            {
                nextBlast = Time.time + 1.5f;
                var ahead = gm.fpsPlayer.position + new Vector3((blast++ % 3 - 1) * 6f, -2.25f, -35f);
                gm.EnemyDead(blast % 2 == 0 ? "EnemyRobot" : "EnemyCar", ahead);
            }
        }
    }
}
