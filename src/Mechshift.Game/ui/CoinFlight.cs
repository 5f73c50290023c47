using System.Numerics;
using Mechshift.Engine.Audio;
using Mechshift.Engine.Core;
using Mechshift.Engine.Tweening;
using Mechshift.Engine.UI;
using Mechshift.Game.Platform.Calendar;

namespace TomvaleUI;

/// <summary>
/// When a daily prize is claimed, a handful of coins burst from the claim button and fly one after
/// another onto the header's coin counter, ticking as each one lands.
/// </summary>
public sealed class CoinFlight : Behaviour
{
    public RectTransform from = null!, to = null!;
    public AudioSource? tick;

    protected override void OnEnable() => DailyRewardCalendar.PrizeClaimed += Fly;

    protected override void OnDisable() => DailyRewardCalendar.PrizeClaimed -= Fly;

    void Fly(int day)
    {
        for (int i = 0; i < transform.childCount; i++)
        {
            var coin = transform.GetChild(i).sceneObject.GetComponent<RectTransform>()!;
            Tweens.Kill(coin);
            coin.sceneObject.SetActive(true);
            coin.transform.localScale = Vector3.One;
            coin.SetScreenPosition(from.screenCenter + new Vector2(Rng.Range(-90f, 90f), Rng.Range(-50f, 50f)));
            coin.TweenOnto(to, 0.45f).SetDelay(0.05f * i).SetEase(Ease.InOutQuad).SetUpdate(true)
                .OnComplete(() =>
                {
                    coin.sceneObject.SetActive(false);
                    tick?.PlayOneShot(tick.clip);
                });
        }
    }
}
