using System.Collections;
using System.Numerics;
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
    /// <summary>The level list's items; the hint hand rides on the one it points at, so it scrolls with it.</summary>
    public Transform? lvlItems;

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
            StartRoutine(ShowHintHand());
        }
    }

    /// <summary>Once the list has laid out its items, the hand moves onto the item under it (keeping its place on screen) and shows.</summary>
    IEnumerator ShowHintHand()
    {
        yield return null;
        var hand = toturialHand.GetComponent<RectTransform>();
        if (lvlItems is { childCount: > 0 } && hand != null)
        {
            Canvas.ForceUpdateCanvases();
            var at = hand.screenPivot;
            Transform? nearest = null;
            float best = float.MaxValue;
            for (int i = 0; i < lvlItems.childCount; i++)
            {
                var item = lvlItems.GetChild(i);
                if (item.sceneObject.GetComponent<RectTransform>() is not { } r) continue;
                float d = Vector2.DistanceSquared(r.screenCenter, at);
                if (d < best) (best, nearest) = (d, item);
            }
            if (nearest != null)
            {
                hand.transform.SetParent(nearest, true);
                hand.SetScreenPosition(at);
            }
        }
        toturialHand.SetActive(true);
    }

    /// <summary>Another episode's list: the briefing of a level of the old one goes.</summary>
    public void ClearLvlGuide()
    {
        Tweens.Kill(lvlDetailMsg);
        lvlDetailMsg.text = "";
        lvlDetailMsg.sceneObject.GetComponent<AudioSource>()?.Pause();
        lvlDetailPanel.SetActive(false);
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
