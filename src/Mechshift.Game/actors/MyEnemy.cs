using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Mechshift.Engine.Animation;
using Mechshift.Engine.Audio;
using Mechshift.Engine.Core;
using Mechshift.Engine.Dynamics;
using Mechshift.Game.Match;
using Mechshift.Game.Platform.FirstPerson;
using Mechshift.Game.Platform.Paths;
using TomvaleUI;

namespace Mechshift.Game.Actors;

/// <summary>
/// An enemy robot, car or boss (told apart by the object's name). It patrols its path until it engages — the
/// player comes within <see cref="shootDistance"/>, hits it, or anyone fires, once the level overview is over — then turns toward the player and
/// looks along its ray every <see cref="shootDelay"/> seconds, firing a burst when the ray finds the player. The
/// first thing the ray finds, whatever it is, halts its patrol for good. Player projectiles wear its health
/// bar down; at zero it is counted, reported and gone.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field names are the enemy templates' designer values.")]
public sealed class MyEnemy : Behaviour
{
    public const string RobotName = "EnemyRobot", CarName = "EnemyCar", BossName = "Boss";

    public Template? bullet;
    public float shootDelay = 2f;
    public float shootDistance = 60f;
    public Transform healthBar = null!;
    public Transform? gun;
    public Transform[] shootPoints = [];
    public Transform rayPoint = null!;
    public int layerMask = Layers.Everything;
    public Transform? fpsPlayer;
    public float lastShootTime;
    public PathFollower? pathFollower;
    public Animator? animator;
    public bool isStop, isDead, isGotHit;
    public AudioSource? shootSound;

    static readonly int IsMoving = Animator.StringToHash("isMoving");

    protected override void OnStart()
    {
        var body = Scene.FindOfType<FirstPersonBody>();
        fpsPlayer = body != null && body.transform.childCount > 0 ? body.transform.GetChild(0) : null;
        pathFollower = GetComponent<PathFollower>();
        shootSound = GetComponent<AudioSource>();
        if (name == RobotName)
        {
            shootDelay = 2f;
            animator = GetComponent<Animator>();
            animator?.SetBool(IsMoving, true);
        }
    }

    protected override void OnUpdate()
    {
        var gm = MyGameManager.Instance;
        // Nobody opens fire while the player is still reading the overview panel or touring the level.
        if (isDead || gm == null || gm.isPlayerDead || !MyGlobalValues.isOverviewFinish) return;
        var cp = gm.currentPlayer;
        var aim = AimPoint(cp);
        if (aim == null) return;
        float d = Vector3.Distance(transform.position, aim.position);
        if (!(d < shootDistance || isGotHit || MyGlobalValues.isFightStarted)) return;

        switch (name)
        {
            case RobotName:
                animator?.SetBool(IsMoving, false);
                SetRotation(cp, transform);
                break;
            case BossName:
                SetRotation(cp, transform);
                break;
            case CarName:
                if (gun != null) SetRotation(cp, gun);
                break;
        }

        if (!(Time.time > lastShootTime + shootDelay)) return;
        if (!Physics.Raycast(rayPoint.position, rayPoint.forward * shootDistance, out var hit, shootDistance, layerMask)) return;
        lastShootTime = Time.time;
        if (hit.collider!.sceneObject.CompareTag("Player")) StartRoutine(Shoot());
        if (!isStop)
        {
            isStop = true;
            pathFollower?.Stop();
        }
    }

    /// <summary>The point enemies aim at: the vehicle's own first child while driving, else the walking body's aim point.</summary>
    Transform? AimPoint(Transform currentPlayer)
    {
        var parent = currentPlayer.parent;
        if (parent != null && parent.name == "VehiclePlayers") return currentPlayer.childCount > 0 ? currentPlayer.GetChild(0) : currentPlayer;
        return fpsPlayer;
    }

    /// <summary>Turns <paramref name="trans"/> one step (10 rad/s) toward the player's aim point, pitch and all.</summary>
    public void SetRotation(Transform currentPlayer, Transform trans)
    {
        var aim = AimPoint(currentPlayer);
        if (aim == null) return;
        var dir = aim.position - trans.position;
        if (dir.LengthSquared() < 1e-8f) return;
        var forward = MathEx.RotateTowards(trans.forward, dir, 10f * Time.deltaTime);
        if (forward.LengthSquared() < 1e-8f) return;
        trans.rotation = MathEx.LookRotation(forward, Vector3.UnitY);
    }

    /// <summary>A burst: 3 to 5 volleys, 0.1 s apart, one bullet from every muzzle each.</summary>
    public IEnumerator Shoot()
    {
        MyGameManager.Instance?.IsFightStarted();
        int i = 0;
        while (true)
        {
            int n = Rng.Range(3, 6);
            if (i >= n) yield break;
            yield return Wait.Seconds(0.1f);
            shootSound?.Play();
            if (bullet != null)
                for (int m = 0; m < shootPoints.Length; m++)
                    ProjectilePool.Spawn(bullet, shootPoints[m].position, shootPoints[m].rotation);
            i++;
        }
    }

    protected override void OnContact(Contact contact)
    {
        var other = contact.other;
        if (isDead || !other.CompareTag("PBullet")) return;
        isGotHit = true;
        var s = healthBar.localScale;
        s.X -= Damage(name, other.name);
        healthBar.localScale = s;
        if (s.X <= 0f)
        {
            isDead = true;
            MyGlobalValues.totalEnemyDead++;
            var gm = MyGameManager.Instance;
            if (MyGlobalValues.totalEnemyDead >= MyGlobalValues.totalEnemy)
            {
                Log.Info("MyGlobalValues.totalEnemyDead " + MyGlobalValues.totalEnemyDead);
                gm?.Win();
            }
            gm?.EnemyDead(name, transform.position);
            sceneObject.SetActive(false);
        }
        ProjectilePool.Remove(other);
    }

    /// <summary>What one player projectile takes off an enemy's bar: rockets ("Rocket", "Power") hit hard, bosses shrug off most.</summary>
    public static float Damage(string enemyName, string projectileName)
    {
        bool heavy = projectileName is "Rocket" or "Power";
        return enemyName switch
        {
            RobotName or CarName => heavy ? 1f : 0.1f,
            BossName => heavy ? 0.1f : 0.01f,
            _ => 0f,
        };
    }
}
