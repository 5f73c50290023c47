using Mechshift.Engine.Audio;
using Mechshift.Engine.Core;
using Mechshift.Engine.Storage;
using Mechshift.Engine.Tweening;
using Mechshift.Engine.UI;
using TomvaleData;
using TomvaleData.Scripts;
using TomvalePkg;

namespace TomvaleUI;

/// <summary>
/// The level-selection screen: takes the loading panel down, shows the hint hand on the very first visit,
/// types the chosen level's briefing into the guide panel, and PLAY starts the match.
/// </summary>
public sealed class MyLvlSelection : MyAnimations
{
    public const string GameplayScene = "Gameplay";

    public static MyLvlSelection? Instance;

    public List<LvlDetails> lvlDetail = [];
    public Text lvlDetailMsg = null!;
    public SceneObject lvlDetailPanel = null!;
    public SceneObject toturialHand = null!;

    protected override void OnCreate() => Instance = this;

    protected override void OnEnable() => Time.fixedDeltaTime = 0.01f;

    protected override void OnStart()
    {
        Time.timeScale = 1f;
        MyLoading.HidePanel();
        AdsCall.Instance?.CustomEvent("levelselection");
        if (Prefs.GetInt(StoredKeys.LevelSelectionInit) == 0)
        {
            Prefs.SetInt(StoredKeys.LevelSelectionInit, 1);
            toturialHand.SetActive(true);
        }
    }

    public void ShowLvlGuide(int lvlId)
    {
        lvlDetailPanel.SetActive(true);
        var typing = lvlDetailMsg.sceneObject.GetComponent<AudioSource>();
        lvlDetailMsg.TweenTyping(lvlDetail[MyGlobalValues.modeId].lvlDescription[lvlId], 0.25f)
            .SetEase(Ease.Linear)
            .OnComplete(() => typing?.Pause());
        typing?.Play();
    }

    public void MoveToGameplay() => SimpleLoading.SwitchScene(GameplayScene);
}
