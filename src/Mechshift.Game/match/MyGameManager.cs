/*
 * Builds a match in two stages: OnCreate clears the flags left in MyGlobalValues, wires and skins
 * the three forms and spawns the level's enemies; OnStart then needs the start position that
 * SetUpLevel found. During play, calls from outside drive it: shots reach IsFightStarted, hits
 * reach ReducePlayerHealth, and a victory reaches Win. Both outcomes write their status to
 * MyGlobalValues, which the next scene can read, and lasting progress goes to Prefs. Timed steps
 * run as routines, on real time where a pause must not hold them up.
 */
using System.Collections;
using System.Numerics;
using Mechshift.Engine.Animation;
using Mechshift.Engine.Audio;
using Mechshift.Engine.Core;
using Mechshift.Engine.Platform;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.Storage;
using Mechshift.Engine.Tweening;
using Mechshift.Engine.UI;
using Mechshift.Game.Actors;
using Mechshift.Game.Platform.Minimap;
using Mechshift.Game.Platform.Paths;
using Mechshift.Game.Platform.Vehicle;
using Mechshift.Game.SceneBuilders;
using TomvaleData;
using TomvalePkg;
using TomvaleUI;

namespace Mechshift.Game.Match;

/// <summary>
/// Handlers are kept in a static field, so a listener stays on the list across scene loads until it
/// removes itself.
/// </summary>
public delegate void IsFightStart();

/// <summary>
/// Runs one match of the "Gameplay" scene: builds the chosen level, keeps the player's health, starts
/// the fight once, and decides the outcome, which it hands to "Gameover" through the global record.
/// The form switches, firing and the overview tour live in the other parts of this class.
/// </summary>
public sealed partial class MyGameManager : Behaviour
{
    public const string YouWin = "YOU WIN", YouLose = "YOU LOSE";

    /// <summary>
    /// Set in OnCreate before the enemies are spawned, so code that runs as they appear can already
    /// find the match.
    /// </summary>
    public static MyGameManager? Instance;

    /// <summary>Raised once per match when the first shot is fired; exploding scenery listens.</summary>
    public static IsFightStart? isFightStart;

    // ---- designer-set ----
    public Transform levels = null!;
    /// <summary>
    /// One entry per episode in play order: modeId is an index into this list, and the next episode
    /// is simply the next entry.
    /// </summary>
    public List<LevelDesign> modes = [];
    public EnemyDataArray enemyList = new();
    public Template splitableRoboDeadEnemy = null!, splitableCarDeadEnemy = null!, splitPlayerObj = null!;
    public SceneObject env = null!;
    /// <summary>
    /// The bar's fillAmount, 0 to 1, is the player's health itself; no separate number is kept.
    /// </summary>
    public Image healthBar = null!, bloodImg = null!;
    public SceneObject controlStopper = null!, vehicleKitCanvas = null!, pausePanel = null!, newEpisodePanel = null!, overviewPanel = null!;
    public MiniMap mapScript = null!;
    public Transform robots = null!, flyingPlayers = null!, vehiclePlayers = null!;
    public Material robotmaterial = null!, robotmaterial2 = null!, flymaterial = null!, vehiclematerial = null!, vehiclematerial2 = null!;
    /// <summary>
    /// Indexed by the chosen robot, so each of these five lists needs an entry for every robot that
    /// can be selected.
    /// </summary>
    public List<Texture> robottexture = [], robottexture2 = [], flyingtexture = [], vehicletexture = [], vehicletexture2 = [];
    /// <summary>Glow maps per robot index, beside the textures above (visors, running lights); an empty list leaves the glow as it is.</summary>
    public List<Texture?> robotglow = [], robotglow2 = [], flyingglow = [], vehicleglow = [], vehicleglow2 = [];
    public AvatarScritableObject robotsAvatar = new(), flyingObjAvatar = new(), flyingTransAvatar = new(), vehicleTransAvatar = new();
    public Animator animator = null!;
    public Transform flyingTransAnims = null!, vehicleTransAnims = null!;
    public Transform fpsPlayer = null!;
    public Animator fpsCamAnimator = null!;
    public Transform fpsCamera = null!;
    public SceneObject vehicleKitCam = null!;
    public SceneObject robotBtns = null!, flyBtns = null!, vehicleBtns = null!;
    public Template pBullet = null!, rocket = null!;
    public Image rocketBtn = null!, robotAndFlyRocketRing = null!, vehicleRocketRing = null!;
    public Transform crosshairTrans = null!;
    public Transform vCam = null!, vMainCam = null!;
    public Canvas uiCanvas = null!, mapCanvas = null!, healthCanvas = null!, robotAndFlyPlayerCanvas = null!;
    public AudioClip softMusic = null!, intenseMusic = null!;
    public AudioSource playerHitSound = null!, enemyYell = null!, enemyShout = null!, goGo = null!, win = null!, playerShoot = null!;
    public AudioSource? maleYell, femaleYell;

    // ---- run-time ----
    public bool isPlayerDead;
    /// <summary>
    /// The transform of the form in play, the robot at first; health loss hides this object and
    /// places the wreck at its position.
    /// </summary>
    public Transform currentPlayer = null!;
    public MyPlayer myPlayerScript = null!;
    public Transform selectedRobot = null!, selectedFlyingObj = null!, selectedVehicle = null!;
    public Animator flyingTransAnimator = null!, vehicleTransAnimator = null!;
    public Vector3 initVehicleScale;
    public Transform selectedLvl = null!;
    public Transform playerPos = null!;
    public Transform lvlVCams = null!;
    public int totalEpisodes;
    public AudioSource? musicManager;
    /// <summary>
    /// Index of the tour's next camera. With three enemies the tour shows children 0, 1 and 2 of
    /// "VCams" and ends when this reaches 3, so a level needs a camera for each enemy.
    /// </summary>
    public int overviewCounter;
    public Image? crosshairImg;
    /// <summary>The settings screen's auto fire, read at the match's start; the game stores and shows it but fires only on FIRE.</summary>
    public bool isAutoFire;

    protected override void OnCreate()
    {
        env.SetActive(true);
        // Outside development runs the vehicle takes the control type chosen on the settings screen.
        if (!AppServices.IsDevMode) VehicleKit.controllerType = StoredSettings.VehicleControl;
        isAutoFire = StoredSettings.AutoFire;
        Instance = this;
        totalEpisodes = modes.Count;
        // A match started on its own (no menu before it) plays the first episode.
        if (MyGlobalValues.currentSelectedMode == null && !MyGlobalValues.isMultiplayer)
        {
            MyGlobalValues.modeId = 0;
            MyGlobalValues.currentSelectedMode = modes[0];
        }
        // These globals outlive the scene. If the fight flag stayed true after a restart,
        // IsFightStarted would skip the event, the music change and the yells.
        MyGlobalValues.isFightStarted = false;
        MyGlobalValues.isOverviewFinish = false;

        flyingTransAnimator = flyingTransAnims.sceneObject.GetComponent<Animator>() ?? throw Missing(nameof(flyingTransAnims), "an Animator");
        flyingTransAnimator.avatar = flyingTransAvatar.avatarList[0];
        vehicleTransAnimator = vehicleTransAnims.sceneObject.GetComponent<Animator>() ?? throw Missing(nameof(vehicleTransAnims), "an Animator");
        vehicleTransAnimator.avatar = vehicleTransAvatar.avatarList[0];
        initVehicleScale = vehicleTransAnims.GetChild(0).localScale;

        selectedRobot = robots.GetChild(0);
        selectedFlyingObj = flyingPlayers.GetChild(0);
        selectedVehicle = vehiclePlayers.GetChild(0);
        selectedRobot.sceneObject.SetActive(true);
        selectedFlyingObj.sceneObject.SetActive(true);
        selectedVehicle.sceneObject.SetActive(true);

        // The map target and the MyPlayer lookup below both read this, so it has to be set first.
        currentPlayer = selectedRobot;
        mapScript.target = currentPlayer.sceneObject;
        myPlayerScript = currentPlayer.sceneObject.GetComponent<MyPlayer>() ?? throw Missing("robot form", "a MyPlayer");

        SkinMachine(MyGlobalValues.selectedPlayer);
        ConfigureRobot(true);
        // Enemies are spawned last, once the instance, the flags and the player's form are in
        // place.
        SetUpLevel();
    }

    /// <summary>
    /// Only builds the exception; the caller throws it, which lets it stand after "??" in an
    /// assignment.
    /// </summary>
    InvalidOperationException Missing(string what, string needs) => new($"{nameof(MyGameManager)} on '{name}': {what} needs {needs}.");

    /// <summary>Every robot shares one model per form; the chosen robot's textures go on the five shared materials.</summary>
    void SkinMachine(int p)
    {
        // An index beyond any of these five lists throws, whereas Glow accepts a list that is too
        // short.
        robotmaterial.mainTexture = robottexture[p];
        robotmaterial2.mainTexture = robottexture2[p];
        flymaterial.mainTexture = flyingtexture[p];
        vehiclematerial.mainTexture = vehicletexture[p];
        vehiclematerial2.mainTexture = vehicletexture2[p];
        Glow(robotmaterial, robotglow, p);
        Glow(robotmaterial2, robotglow2, p);
        Glow(flymaterial, flyingglow, p);
        Glow(vehiclematerial, vehicleglow, p);
        Glow(vehiclematerial2, vehicleglow2, p);
    }

    static void Glow(Material material, List<Texture?> maps, int p)
    {
        // With three maps and p = 3 the material keeps its present glow. A null entry within the
        // list is different: it clears the map and sets black, so a robot without glow does not
        // inherit the previous robot's on the shared material.
        if (p >= maps.Count) return;
        material.emissionMap = maps[p];
        material.emissionColor = maps[p] != null ? Color.white : Color.black;
    }

    void SetUpLevel()
    {
        MyGlobalValues.totalEnemyDead = 0;
        // The selected level is a zero-based child index under "levels".
        selectedLvl = levels.GetChild(MyGlobalValues.selectedLvl);
        selectedLvl.sceneObject.SetActive(true);
        lvlVCams = selectedLvl.Find("VCams") ?? throw Missing($"level '{selectedLvl.name}'", "a child \"VCams\"");
        // Starts every tour camera switched off, since the overview shows a stop by switching its
        // camera on.
        for (int i = 0; i < lvlVCams.childCount; i++) lvlVCams.GetChild(i).sceneObject.SetActive(false);
        playerPos = selectedLvl.Find("PlayerPos") ?? throw Missing($"level '{selectedLvl.name}'", "a child \"PlayerPos\"");

        // These two are picked by position, not by name: a child inserted above them in a level
        // would be read as the spawn markers or the paths.
        var spawns = selectedLvl.GetChild(0);
        var paths = selectedLvl.GetChild(1);
        // Also sets the length of the overview tour, which stops after this many cameras.
        MyGlobalValues.totalEnemy = spawns.childCount;
        for (int i = 0; i < spawns.childCount; i++)
        {
            var marker = spawns.GetChild(i);
            var kind = marker.name;
            var templates = kind switch
            {
                "EnemyRobot" => enemyList.roboEnemy,
                "EnemyCar" => enemyList.carEnemy,
                _ => throw new InvalidOperationException($"Spawn marker {i} of level '{selectedLvl.name}' is named '{kind}'; markers are \"EnemyRobot\" or \"EnemyCar\"."),
            };
            // The marker fixes the kind and the pose; the model is drawn at random from that
            // kind's list.
            var enemy = Templates.Instantiate(templates[Rng.Range(0, templates.Count)], marker.position, marker.rotation);
            enemy.transform.localScale *= 1.5f;
            // Gives the enemy the marker's exact kind, the same spelling that EnemyDead compares
            // against.
            enemy.name = kind;
            // Path i belongs to marker i, so both lists must keep the same order. For an enemy
            // without a PathFollower the "?." skips the whole call, path lookup included, so its
            // path child may be absent.
            enemy.GetComponent<PathFollower>()?.SetPath(paths.GetChild(i).sceneObject.GetComponent<MovementPath>());
        }
    }

    protected override void OnStart()
    {
        Time.timeScale = 1f;
        SceneObject.Find("LoadingCanvas")?.transform.GetChild(0).sceneObject.SetActive(false);
        AdsCall.Instance?.StartEvent();
        var audioHolder = SceneObject.FindWithTag("AudioHandler");
        // Without an audio handler in the scene this stays null and the match runs without music
        // changes.
        musicManager = audioHolder?.transform.GetChild(0).sceneObject.GetComponent<AudioSource>();
        fpsPlayer.position = playerPos.position;
        HandleOverviewPanel();
    }

    /// <summary>
    /// Gives 100 physics steps per second of game time.
    /// </summary>
    protected override void OnEnable() => Time.fixedDeltaTime = 0.01f;

    protected override void OnDisable()
    {
        // A match left while paused would otherwise carry its stopped clock into the next scene.
        Time.timeScale = 1f;
        // The source belongs to another object that may already be destroyed, so a non-null
        // reference is not enough.
        if (musicManager != null && musicManager.IsAlive)
        {
            musicManager.clip = softMusic;
            musicManager.Play();
        }
    }

    // ---- fight ----

    /// <summary>Called on every shot of either side; only the first one of the match starts the fight.</summary>
    public void IsFightStarted()
    {
        if (!MyGlobalValues.isFightStarted)
        {
            // Listeners run while the flag is still false, so a handler must not call this method
            // itself: the event would be raised again.
            isFightStart?.Invoke();
            if (musicManager != null)
            {
                musicManager.clip = intenseMusic;
                musicManager.Play();
            }
            StartRoutine(ExtraSounds());
            StartRoutine(CrowdYells());
        }
        MyGlobalValues.isFightStarted = true;
    }

    IEnumerator ExtraSounds()
    {
        // The three sounds come 2, 3 and 5 s after the first shot, in real time, so a pause does
        // not delay them.
        yield return Wait.Realtime(2f);
        enemyYell.Play();
        yield return Wait.Realtime(1f);
        enemyShout.Play();
        yield return Wait.Realtime(2f);
        goGo.Play();
    }

    /// <summary>
    /// One routine for the whole fight, keeping its own clock of game time: a wait object per pause and a new routine
    /// per round would be garbage every few seconds of play.
    /// </summary>
    IEnumerator CrowdYells()
    {
        while (true)
        {
            // The deadline is in game time, so a pause freezes the wait. The three waits make a
            // round at least 3 + 5 + 1 = 9 s long.
            for (double until = Time.timeAsDouble + Rng.Range(3, 6); Time.timeAsDouble < until;) yield return null;
            maleYell?.Play();
            for (double until = Time.timeAsDouble + Rng.Range(5, 10); Time.timeAsDouble < until;) yield return null;
            femaleYell?.Play();
            for (double until = Time.timeAsDouble + 1; Time.timeAsDouble < until;) yield return null;
        }
    }

    public void EnemyDead(string enemyType, Vector3 position)
    {
        // Any type other than "EnemyRobot" gets the car wreck. This only places the wreck, one
        // unit above the given position; it does not count the kill.
        var wreck = enemyType == "EnemyRobot" ? splitableRoboDeadEnemy : splitableCarDeadEnemy;
        ProjectilePool.Spawn(wreck, position + Vector3.UnitY, Quaternion.Identity);
    }

    public void ExplodeThisObj(SceneObject thisObj, string itemType)
    {
        // The fallback is the reverse of EnemyDead's: only "car" gives the car wreck, and anything
        // else gives the robot's.
        var wreck = itemType == "car" ? splitableCarDeadEnemy : splitableRoboDeadEnemy;
        ProjectilePool.Spawn(wreck, thisObj.transform.position, Quaternion.Identity);
        thisObj.SetActive(false);
    }

    // ---- outcome ----

    public void Win()
    {
        PauseCrowd();
        controlStopper.SetActive(true);
        if (!MyGlobalValues.isMultiplayer) RecordWin();
        MyGlobalValues.gameStatus = YouWin;
        win.Play();
        // Must follow RecordWin, which may have opened the new-episode panel. While that panel is
        // up nothing loads by itself, and MoveToGameover is the way on.
        if (!newEpisodePanel.activeSelf) StartRoutine(GameOver(2f));
    }

    void RecordWin()
    {
        var played = MyGlobalValues.currentSelectedMode ?? throw new InvalidOperationException("A won match has no mode record; no progress is stored without one.");
        // Copied before the globals move to the next episode, so the stars and progress are filed
        // under the level just played.
        int mode = MyGlobalValues.modeId, level = MyGlobalValues.selectedLvl;
        // The fraction is cut, not rounded: a fill of 0.755 is stored as 75.
        MyGlobalValues.remainingHealthValue = (int)(healthBar.fillAmount * 100f);
        Prefs.SetInt(StoredKeys.StarsKey(mode, level), MatchRules.Stars(MyGlobalValues.remainingHealthValue));

        int progress = Prefs.GetInt(StoredKeys.ModeKey(mode));
        int count = played.objs.Count;
        // Capped at the episode's count: with a count of 5, progress 4 becomes 5 and can go no
        // higher.
        if (MatchRules.RaisesProgress(level, progress, count)) Prefs.SetInt(StoredKeys.ModeKey(mode), Math.Min(progress + 1, count));

        // The stored episode is zero-based: with three episodes, 0 and 1 can move on, while 2 is
        // the last and opens no panel.
        if (level >= count && Prefs.GetInt(StoredKeys.Episode) < totalEpisodes - 1)
        {
            newEpisodePanel.SetActive(true);
            // Held at the last index, so the lookup below stays inside the list even when the
            // final episode is replayed.
            MyGlobalValues.modeId = Math.Min(mode + 1, modes.Count - 1);
            MyGlobalValues.currentSelectedMode = modes[MyGlobalValues.modeId];
            MyGlobalValues.selectedLvl = 0;
            Prefs.SetInt(StoredKeys.Episode, Prefs.GetInt(StoredKeys.Episode) + 1);
        }
    }

    public void ReducePlayerHealth()
    {
        // Hits can come faster than the clip lasts; a running clip is left to finish instead of
        // starting over.
        if (!playerHitSound.isPlaying) playerHitSound.Play();
        (bloodImg.sceneObject.GetComponent<HitFlash>() ?? bloodImg.sceneObject.AddComponent<HitFlash>()).Flash();
        // Each hit takes a hundredth of the full bar, so a full one lasts about 100 hits. The
        // clamp stops it at 0.
        healthBar.fillAmount = Math.Clamp(healthBar.fillAmount - 0.01f, 0f, 1f);
        // Hits that land after death still flash and sound, but the flag keeps them from placing a
        // second wreck or starting Fail again.
        if (healthBar.fillAmount <= 0f && !isPlayerDead)
        {
            isPlayerDead = true;
            currentPlayer.sceneObject.SetActive(false);
            Templates.Instantiate(splitPlayerObj, currentPlayer.position, Quaternion.Identity); // the car may be far from the hidden body
            StartRoutine(Fail());
        }
    }

    IEnumerator Fail()
    {
        // Leaves a second to see the wreck before the controls are blocked; with GameOver's wait
        // the scene changes about 3 s after death.
        yield return Wait.Realtime(1f);
        controlStopper.SetActive(true);
        vehicleKitCanvas.SetActive(false);
        MyGlobalValues.gameStatus = YouLose;
        PauseCrowd();
        StartRoutine(GameOver(2f));
    }

    IEnumerator GameOver(float time)
    {
        // Real time, so the scene change still comes when the time scale is 0.
        yield return Wait.Realtime(time);
        Scenes.Load(SceneNames.Gameover);
    }

    void PauseCrowd()
    {
        maleYell?.Pause();
        femaleYell?.Pause();
    }

    // ---- buttons ----

    public void Pause(float tScale)
    {
        // Also runs on resuming; the voices are heard again when CrowdYells next plays them.
        PauseCrowd();
        Time.timeScale = tScale;
        // The panel follows the scale: 1 closes it, and any other value, 0 or slow motion alike,
        // shows it.
        pausePanel.SetActive(Time.timeScale != 1f);
    }

    /// <summary>
    /// The chosen level and mode stay in MyGlobalValues, so the reloaded scene builds the same
    /// level again.
    /// </summary>
    public void Restart() => SimpleLoading.SwitchScene(Scenes.ActiveName, 1);

    public void Home() => SimpleLoading.SwitchScene(SceneNames.RobotSelection);

    public void MoveToGameover() => StartRoutine(GameOver(0.001f));
}
