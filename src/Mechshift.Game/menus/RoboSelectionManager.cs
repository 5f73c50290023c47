using Mechshift.Engine.Core;
using Mechshift.Game.Platform.Calendar;
using TomvalePkg;

namespace TomvaleUI;

/// <summary>
/// The robot-selection screen: one robot on show at a time in its three forms, the browse buttons, PLAY
/// (which stores the choice and goes on to the level selection) and the daily prize, paid in coins.
/// </summary>
public sealed class RoboSelectionManager : Behaviour
{
    public const string NextScene = "LevelSelection";

    public static RoboSelectionManager? Instance;

    public Transform robotPlayers = null!, flyingPlayers = null!, vehiclePlayers = null!;
    public SceneObject leftBtn = null!, rightBtn = null!, playBtn = null!;
    public ShopManager shopManager = null!;
    public DailyRewardCalendar calendar = null!;
    public int currentPlayerId;

    protected override void OnCreate()
    {
        Instance = this;
        Time.timeScale = 1f;
    }

    protected override void OnEnable()
    {
        Time.fixedDeltaTime = 0.01f;
        DailyRewardCalendar.PrizeClaimed += OnDailyPrizeClaimed;
    }

    protected override void OnDisable() => DailyRewardCalendar.PrizeClaimed -= OnDailyPrizeClaimed;

    protected override void OnStart()
    {
        Time.timeScale = 1f;
        AdsCall.Instance?.CustomEvent("roboselection");
        MyLoading.HidePanel();
    }

    /// <summary>-1 steps left, 1 right; any other value redraws the robot on show.</summary>
    public void ScrollBtns(int btnId)
    {
        int count = robotPlayers.childCount;
        for (int i = 0; i < count; i++)
        {
            robotPlayers.GetChild(i).sceneObject.SetActive(false);
            flyingPlayers.GetChild(i).sceneObject.SetActive(false);
            vehiclePlayers.GetChild(i).sceneObject.SetActive(false);
        }
        if (btnId == -1) currentPlayerId = Math.Max(0, currentPlayerId - 1);
        else if (btnId == 1) currentPlayerId++;
        leftBtn.SetActive(currentPlayerId != 0);
        rightBtn.SetActive(currentPlayerId < count - 1);
        playBtn.SetActive(true);
        robotPlayers.GetChild(currentPlayerId).sceneObject.SetActive(true);
        flyingPlayers.GetChild(currentPlayerId).sceneObject.SetActive(true);
        vehiclePlayers.GetChild(currentPlayerId).sceneObject.SetActive(true);
    }

    public void LevelSelection()
    {
        MyGlobalValues.selectedPlayer = currentPlayerId;
        SimpleLoading.SwitchScene(NextScene, 2);
    }

    void OnDailyPrizeClaimed(int day) => shopManager.AddCoins(calendar.GetReward(day).amount);
}
