using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using Mechshift.Engine.Audio;
using Mechshift.Engine.Core;
using Mechshift.Engine.Platform;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.Storage;
using Mechshift.Engine.Tweening;
using Mechshift.Engine.UI;
using TomvaleData;
using TomvaleData.Scripts;
using TomvalePkg;

namespace TomvaleUI;

/// <summary>
/// The results panel of "Gameover": presents the win or the loss, fixes and counts up the match's coins,
/// offers four times as many for a rewarded video or the plain amount on collect, banks exactly one payout,
/// then shows the ways on. Every second level it asks, until the player has, for a rating.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field names are fixed by the scene data.")]
public sealed class GameoverPanel : MyAnimations
{
    public const string YouLose = "YOU LOSE";
    /// <summary>
    /// A loss pays 20 to 44 coins, the upper bound being exclusive; a video turns 30 into 120.
    /// </summary>
    public const int LossCoinsMin = 20, LossCoinsMaxExclusive = 45, VideoMultiplier = 4;
    public const string CollectLogLine = "I dont wanna watch video, i just want to collect earned coins";

    public static GameoverPanel? Instance;

    // ---- designer-set ----
    public Image titleImg = null!;
    /// <summary>
    /// Index 0 is the win and 1 the loss, the reverse of gameoverClips, where 0 is the loss and 1
    /// the win.
    /// </summary>
    public Sprite[] titleSprites = new Sprite[2];
    public Text titleText = null!;
    public Image trophyObj = null!;
    public SceneObject sunShine = null!;
    public Text totalEarned = null!, lvlEarning = null!, watchAdLvlEarning = null!, collectBtnLvlEarning = null!;
    public SceneObject watchAdBtn = null!, noThanksBtn = null!, collectCoinBtn = null!;
    public Transform sideBtns = null!;
    public SceneObject totalCoinAddup = null!, stars = null!;
    public AudioSource gameoverMusic = null!;
    public AudioClip[] gameoverClips = new AudioClip[2];
    public SceneObject likeItPanel = null!;

    // ---- run-time ----
    public bool isRewardGiven;
    /// <summary>
    /// Taken from the object of lvlEarning in OnStart; when it has none this stays null and the
    /// count runs silently.
    /// </summary>
    public AudioSource? coinCountSound;

    protected override void OnCreate() => Instance = this;

    /// <summary>The menu music while it rests under the jingle; the panel going early must not leave the menus silent.</summary>
    AudioSource? restingMusic;

    protected override void OnDisable() => ResumeMenuMusic();

    /// <summary>
    /// Clears the match amount so it can't carry over, and gives up Instance only if it still
    /// points here, so a panel that registered later keeps its place.
    /// </summary>
    protected override void OnDestroy()
    {
        MyGlobalValues.totalLvlEarning = 0;
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void OnEnable() => Time.fixedDeltaTime = 0.01f;

    protected override void OnStart()
    {
        // The routines below wait in scaled seconds, so a time scale left at 0 would hold them at
        // their first wait.
        Time.timeScale = 1f;
        SceneObject.Find("LoadingCanvas")?.transform.GetChild(0).sceneObject.SetActive(false);
        likeItPanel.SetActive(ShowsLikeIt(Prefs.GetInt(StoredKeys.IsRate), MyGlobalValues.selectedLvl));
        totalEarned.text = Decimal(CoinBalance.Read());
        coinCountSound = lvlEarning.sceneObject.GetComponent<AudioSource>();
        // Starts at zero size because ShowCollectCoinBtn grows the button from here to 0.77.
        collectCoinBtn.transform.localScale = Vector3.Zero;

        // Only the exact text of YouLose counts as a loss; any other status, null included, takes
        // the win branch.
        bool lost = MyGlobalValues.gameStatus == YouLose;
        titleText.text = MyGlobalValues.gameStatus ?? "";
        titleImg.sprite = titleSprites[lost ? 1 : 0];
        if (lost)
        {
            AdsCall.Instance?.FailEvent();
            StartRoutine(HandleLoseAnims());
        }
        else
        {
            AdsCall.Instance?.CompleteEvent();
            StartRoutine(HandleWinAnims());
        }
    }

    /// <summary>The rating prompt shows on odd level indexes (the player's levels 2, 4, 6...) until the player has rated.</summary>
    public static bool ShowsLikeIt(int isRate, int levelIndex) => isRate != 1 && levelIndex % 2 == 1;

    /// <summary>
    /// Scaled timeline: trophy at 1 s, count at 1.2 s, video offer at 1.95 s, no-thanks at 3.95 s.
    /// The 0.75 s wait equals the length of the count, so the offer appears as the number settles.
    /// </summary>
    IEnumerator HandleWinAnims()
    {
        PlayJingle(1);
        StartRoutine(MenuMusic(6f));
        // Child 0 of the side row is switched on for a win only; the row itself is switched on by
        // ShowMenuBtns after the payout.
        sideBtns.GetChild(0).sceneObject.SetActive(true);
        // Must be set before the first wait ends, since the count, both button labels and the
        // payout read it. On a win it is the remaining health, one coin a point.
        MyGlobalValues.totalLvlEarning = MyGlobalValues.remainingHealthValue;
        yield return Wait.Seconds(1f);

        trophyObj.color = new Color(1f, 1f, 1f, 1f);
        Tweens.Scale(trophyObj.transform, Vector3.One, 0.03f).SetEase(Ease.InCirc).OnComplete(ShowTrophyHitEffect);
        yield return Wait.Seconds(0.2f);

        sunShine.SetActive(true);
        CountUpMatchCoins();
        yield return Wait.Seconds(0.75f);
        UpdateWatchBtnText();
        yield return Wait.Seconds(2f);
        noThanksBtn.SetActive(true);
    }

    /// <summary>
    /// Same shape as the win without the trophy: count at 0.5 s, video offer at 1.25 s, no-thanks
    /// at 3.25 s.
    /// </summary>
    IEnumerator HandleLoseAnims()
    {
        PlayJingle(0);
        StartRoutine(MenuMusic(2f));
        stars.SetActive(false);
        MyGlobalValues.totalLvlEarning = Rng.Range(LossCoinsMin, LossCoinsMaxExclusive);
        yield return Wait.Seconds(0.5f);

        CountUpMatchCoins();
        yield return Wait.Seconds(0.75f);
        UpdateWatchBtnText();
        yield return Wait.Seconds(2f);
        noThanksBtn.SetActive(true);
    }

    void PlayJingle(int clip)
    {
        gameoverMusic.clip = gameoverClips[clip];
        gameoverMusic.Play();
    }

    /// <summary>The menu music rests while the jingle plays, in real time.</summary>
    IEnumerator MenuMusic(float seconds)
    {
        restingMusic = SceneObject.Find(Audio.ObjectName)?.transform.GetChild(0).sceneObject.GetComponent<AudioSource>();
        restingMusic?.Pause();
        yield return Wait.Realtime(seconds);
        ResumeMenuMusic();
    }

    void ResumeMenuMusic()
    {
        if (restingMusic is { IsAlive: true }) restingMusic.Play();
        restingMusic = null;
    }

    /// <summary>
    /// The target set here is the handle by which GiveWatchAdReward kills a count still running.
    /// </summary>
    void CountUpMatchCoins() => Tweens.Value(0f, MyGlobalValues.totalLvlEarning, 0.75f, UpdateLvlEarning).SetTarget(lvlEarning);

    /// <summary>
    /// Called on each tween step. With 30 coins, 12.7 shows 12 and restarts the tick sound;
    /// reaching 30 shows 30 and pauses it.
    /// </summary>
    public void UpdateLvlEarning(float value)
    {
        lvlEarning.text = Decimal((int)MathF.Floor(value));
        if (coinCountSound == null) return;
        if (value < MyGlobalValues.totalLvlEarning)
        {
            coinCountSound.Stop();
            coinCountSound.Play();
        }
        else coinCountSound.Pause();
    }

    void UpdateWatchBtnText()
    {
        watchAdBtn.SetActive(true);
        // Only a preview: the shared amount stays unmultiplied until the video pays, so collecting
        // still banks the plain sum.
        watchAdLvlEarning.text = Decimal(VideoMultiplier * MyGlobalValues.totalLvlEarning);
        Tweens.ShakePosition(watchAdBtn.transform, 1f, 5f, 10, 90f, fadeOut: true).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
    }

    /// <summary>No-thanks: reveal the collect button, unless the coins are already paid.</summary>
    public void ShowCollectCoinBtn()
    {
        if (isRewardGiven) return;
        collectCoinBtn.SetActive(true);
        // It takes the no-thanks line's place: that button goes (by its scale, as in HideBtns), not left covered.
        noThanksBtn.transform.localScale = Vector3.Zero;
        collectBtnLvlEarning.text = Decimal(MyGlobalValues.totalLvlEarning);
        Tweens.Scale(collectCoinBtn.transform, new Vector3(0.77f), 0.5f).SetEase(Ease.OutExpo);
    }

    public void CollectCoins()
    {
        // One payout per match: a second press, or a press after a paid video, banks nothing.
        if (isRewardGiven) return;
        // Banked before the routines start, because ShowTotalEarnedTextAnim reads the stored
        // balance as its goal.
        CoinBalance.Add(MyGlobalValues.totalLvlEarning);
        StartRoutine(CoinAddUpAnim(0.01f));
        HideBtns();
        ShowMenuBtns();
        StartRoutine(ShowTotalEarnedTextAnim());
        Log.Info(CollectLogLine);
    }

    /// <summary>
    /// In dev mode the reward is paid at once without a video. Otherwise nothing changes unless a
    /// rewarded video is ready, and the button stays for another try.
    /// </summary>
    public void ShowVideoAd()
    {
        if (AppServices.IsDevMode)
        {
            GiveWatchAdReward();
            return;
        }
        var ads = MyPkgManager.Instance;
        if (ads == null || !(ads.CheckIfPrimaryRewardedReady() || ads.CheckIfSecondaryRewardedReady())) return;
        // Set before the video opens: ShopManager looks at this type when the payout arrives and
        // calls GiveWatchAdReward for it.
        MyGlobalValues.rewardType = ShopManager.FourTimesCoins;
        ads.ShowRewardedPrimaryElseSecondary();
        // Only the offer goes away here. isRewardGiven is still false, so a video that pays
        // nothing leaves the collect route open.
        watchAdBtn.SetActive(false);
    }

    /// <summary>The video paid: the match coins become four times as many and exactly that is banked, once.</summary>
    public void GiveWatchAdReward()
    {
        if (isRewardGiven) return;
        MyGlobalValues.totalLvlEarning *= VideoMultiplier;
        CoinBalance.Add(MyGlobalValues.totalLvlEarning);
        // A first count still running would write the same text as the new one, so it is killed
        // before counting from 0 to the larger amount.
        Tweens.Kill(lvlEarning);
        CountUpMatchCoins();
        // One second lets the 0.75 s recount finish before the coin animation; CollectCoins has no
        // recount and waits just 0.01 s.
        StartRoutine(CoinAddUpAnim(1f));
        HideBtns();
        ShowMenuBtns();
        StartRoutine(ShowTotalEarnedTextAnim());
    }

    void HideBtns()
    {
        isRewardGiven = true;
        watchAdBtn.SetActive(false);
        collectCoinBtn.SetActive(false);
        // Left active but invisible: the routine's later activation must not bring it back.
        noThanksBtn.transform.localScale = Vector3.Zero;
    }

    void ShowMenuBtns() => sideBtns.sceneObject.SetActive(true);

    IEnumerator CoinAddUpAnim(float seconds)
    {
        yield return Wait.Seconds(seconds);
        totalCoinAddup.SetActive(true);
    }

    /// <summary>
    /// Counts from the number on screen, still the balance from before the payout, to the stored
    /// one: 500 shown and 80 banked runs from 500 to 580. Text that is no whole number counts from
    /// 0.
    /// </summary>
    IEnumerator ShowTotalEarnedTextAnim()
    {
        yield return Wait.Realtime(1.5f);
        var sound = totalEarned.sceneObject.GetComponent<AudioSource>();
        sound?.Play();
        int shown = int.TryParse(totalEarned.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 0;
        Tweens.Int(() => shown, v => { shown = v; totalEarned.text = Decimal(v); }, CoinBalance.Read(), 0.5f)
            .OnComplete(() => sound?.Pause());
    }

    void ShowTrophyHitEffect() { }

    public void NextLvl()
    {
        MyGlobalValues.selectedLvl++;
        SimpleLoading.SwitchScene("Gameplay");
    }

    /// <summary>
    /// The flag is stored only when the ad manager exists to open the rating; without one the
    /// prompt comes back later.
    /// </summary>
    public void Rateus()
    {
        if (MyPkgManager.Instance is not { } ads) return;
        Prefs.SetInt(StoredKeys.IsRate, 1);
        ads.Rateus();
    }

    public void StopAudio(AudioSource source) => source.Pause();

    /// <summary>
    /// Invariant digits, so that ShowTotalEarnedTextAnim can parse the shown balance back.
    /// </summary>
    static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
