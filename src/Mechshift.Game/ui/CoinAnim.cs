using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Tweening;
using Mechshift.Engine.UI;
using TomvaleData.Scripts;

namespace TomvaleUI;

/// <summary>
/// A coin burst: each time it is enabled its coin images pop out around where they stand, then fly in
/// random order to the header's coin icon and vanish. Positions are not restored between bursts.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Field names are fixed by the scene data.")]
public sealed class CoinAnim : MyAnimations
{
    public Transform upperCoinPos = null!;

    protected override void OnEnable()
    {
        for (int i = 0; i < transform.childCount; i++)
        {
            var coin = transform.GetChild(i);
            coin.sceneObject.SetActive(true);
            var p = coin.localPosition;
            int a = Rng.Range(-130, 130), b = Rng.Range(-130, 130);
            Tweens.LocalMove(coin, p + new Vector3(a, b, 1), 0.3f).SetEase(Ease.InOutFlash);
        }
        StartRoutine(FlyUp());
    }

    /// <summary>
    /// The coin's offset that puts it over the header icon, wherever each sits in the canvas: an interface
    /// element's position is its anchor plus its offset, so the icon's place on screen is mapped into the coin's parent.
    /// </summary>
    Vector3 PositionOverTarget(Transform coin)
    {
        var coinRect = coin.sceneObject.GetComponent<RectTransform>();
        var parentRect = coin.parent?.sceneObject.GetComponent<RectTransform>();
        var targetRect = upperCoinPos.sceneObject.GetComponent<RectTransform>();
        if (coinRect == null || parentRect == null || targetRect == null || !parentRect.ScreenToLocalPoint(targetRect.screenCenter, out var local))
            return upperCoinPos.position;
        var anchored = parentRect.rect.PointAt(coinRect.anchorMin) + coinRect.anchoredPosition;
        return new Vector3(local - anchored, coin.localPosition.Z);
    }

    IEnumerator FlyUp()
    {
        yield return Wait.Seconds(0.5f);
        for (int i = 0; i < transform.childCount; i++)
        {
            var coin = transform.GetChild(i);
            float r = Rng.Value;
            Tweens.LocalMove(coin, PositionOverTarget(coin), r > 0.5f ? 0.3f : r).SetEase(Ease.InOutFlash).SetUpdate(true)
                .OnComplete(() => coin.sceneObject.SetActive(false));
        }
    }
}
