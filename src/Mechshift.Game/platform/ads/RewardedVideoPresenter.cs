using System.Globalization;
using System.Numerics;
using Mechshift.Engine.Audio;
using Mechshift.Engine.Core;
using Mechshift.Engine.UI;

namespace Mechshift.Game.Platform.Ads;

/// <summary>
/// Plays the networks' rewarded videos: a full-screen panel over everything that runs a short clip made of
/// the game's own pictures (slow push-ins, one caption each), a countdown to the reward, SKIP at any time
/// (no reward) and CLOSE once the reward is earned. It runs on real time, so a paused game still plays it.
/// The game's sound rests while a video plays. One video at a time; the networks find it through <see cref="Current"/>.
/// </summary>
public sealed class RewardedVideoPresenter : Behaviour
{
    public const float ClipSeconds = 8f;
    const float PushIn = 0.14f;

    public static RewardedVideoPresenter? Current;

    // ---- set by the builder ----
    public SceneObject panel = null!;
    public Image picture = null!;
    public List<Sprite> frames = [];
    public List<string> captions = [];
    public Text caption = null!, countdown = null!, network = null!;
    public Image progress = null!;
    public Button skipBtn = null!, closeBtn = null!;

    float elapsed;
    int shownSecond = -1, shownFrame = -1;
    bool rewarded, soundWasPaused;
    Action? onRewarded;
    Action<VideoOutcome>? onClosed;

    public bool IsPlaying => onClosed != null;

    protected override void OnCreate()
    {
        Current = this;
        skipBtn.onClick.Add(() => End(VideoOutcome.Skipped));
        closeBtn.onClick.Add(() => End(VideoOutcome.Finished));
        panel.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Current, this)) Current = null;
    }

    /// <summary>
    /// Starts a video. <paramref name="onRewarded"/> runs when the countdown reaches the end, <paramref name="onClosed"/>
    /// when the panel goes away, with how it ended. A second video while one plays fails at once.
    /// </summary>
    public void Present(string networkName, Action? onRewarded, Action<VideoOutcome> onClosed)
    {
        ArgumentNullException.ThrowIfNull(onClosed);
        if (IsPlaying || frames.Count == 0)
        {
            onClosed(VideoOutcome.Failed);
            return;
        }
        this.onRewarded = onRewarded;
        this.onClosed = onClosed;
        elapsed = 0f;
        shownSecond = shownFrame = -1;
        rewarded = false;
        network.text = "AD  •  " + networkName;
        skipBtn.sceneObject.SetActive(true);
        closeBtn.sceneObject.SetActive(false);
        panel.SetActive(true);
        soundWasPaused = AudioListener.pause;
        AudioListener.pause = true;
        ShowFrame();
    }

    protected override void OnUpdate()
    {
        if (!IsPlaying || rewarded) return;
        elapsed = MathF.Min(elapsed + Time.unscaledDeltaTime, ClipSeconds);
        ShowFrame();
        if (elapsed < ClipSeconds) return;
        rewarded = true;
        countdown.text = "REWARD EARNED";
        skipBtn.sceneObject.SetActive(false);
        closeBtn.sceneObject.SetActive(true);
        onRewarded?.Invoke();
    }

    void ShowFrame()
    {
        float segment = ClipSeconds / frames.Count;
        int index = Math.Min((int)(elapsed / segment), frames.Count - 1);
        float within = (elapsed - index * segment) / segment;
        picture.transform.localScale = new Vector3(1f + PushIn * within, 1f + PushIn * within, 1f);
        progress.fillAmount = elapsed / ClipSeconds;
        if (index != shownFrame)
        {
            shownFrame = index;
            picture.sprite = frames[index];
            caption.text = index < captions.Count ? captions[index] : "";
        }
        int second = (int)MathF.Ceiling(ClipSeconds - elapsed);
        if (!rewarded && second != shownSecond)
        {
            shownSecond = second;
            countdown.text = "REWARD IN " + second.ToString(CultureInfo.InvariantCulture);
        }
    }

    void End(VideoOutcome outcome)
    {
        if (onClosed is not { } closed) return;
        // A skip after the reward was earned is a close: the reward is already on its way.
        if (rewarded) outcome = VideoOutcome.Finished;
        onClosed = null;
        onRewarded = null;
        panel.SetActive(false);
        AudioListener.pause = soundWasPaused;
        closed(outcome);
    }
}
