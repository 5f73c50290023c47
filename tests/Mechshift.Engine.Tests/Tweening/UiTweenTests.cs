/*
 * Checks the tween extension methods of UI elements: colour, fill amount, anchored position, fade
 * and typed text. The constructor sets up one canvas on the headless host, and Make hangs each
 * test's elements below it. The host steps 60 frames per second, so 30 frames are half of the
 * one-second tweens used here.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.Tweening;
using Mechshift.Engine.UI;
using Mechshift.TestHost;

namespace Mechshift.Engine.Tests.Tweening;

public sealed class UiTweenTests : IDisposable
{
    readonly GameHost host = GameHost.Headless();
    readonly RectTransform root;

    public UiTweenTests()
    {
        root = RectTransform.Of(new SceneObject("Canvas").AddComponent<Canvas>().sceneObject);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Creates a child box under the canvas root first and then adds the component to its object,
    /// so the element has its RectTransform from the start.
    /// </summary>
    T Make<T>(string name) where T : Component, new() => RectTransform.Create(name, root).sceneObject.AddComponent<T>();

    [Fact]
    public void ImageColourFillAndBoxPositionReachTheirEnds()
    {
        var bar = Make<Image>("bar");
        bar.fillAmount = 1f;
        bar.TweenColor(Color.red, 1f).SetEase(Ease.Linear);
        bar.TweenFillAmount(0.25f, 1f).SetEase(Ease.Linear);
        bar.rectTransform.TweenAnchoredPosition(new Vector2(100, -50), 1f).SetEase(Ease.Linear);
        host.RunFrames(30);
        // Halfway from 1 to 0.25 is 0.625.
        Assert.Equal(0.625f, bar.fillAmount, 3);
        Assert.Equal(0.5f, bar.color.g, 3);
        Assert.Equal(new Vector2(50, -25), bar.rectTransform.anchoredPosition);
        host.RunFrames(30);
        Assert.Equal(0.25f, bar.fillAmount);
        Assert.Equal(Color.red, bar.color);
        Assert.Equal(new Vector2(100, -50), bar.rectTransform.anchoredPosition);
    }

    [Fact]
    public void TypingRevealsOneCharacterAtATimeAndNeverShowsHalfATag()
    {
        const string full = "Go <color=#FF0000>now</color>, <b>pilot</b>!";
        const string plain = "Go now, pilot!";
        var label = Make<Text>("line");
        // Leftover text must vanish as soon as typing is set up, before any frame runs.
        label.text = "old line";
        var shown = new List<string>();
        // Records the label after every frame's write: 60 samples for 14 visible characters, about
        // four frames each, so no frame should have to skip a character.
        label.TweenTyping(full, 1f).OnUpdate(() => shown.Add(label.text));
        Assert.Equal("", label.text);
        host.RunSeconds(1f);

        Assert.Equal(full, label.text);
        var tag = new Regex("</?(b|color=[^>]*|color|size=[^>]*|size)>");
        int lastLength = 0;
        foreach (var s in shown)
        {
            var visible = tag.Replace(s, "");
            // With whole tags removed, a remaining angle bracket can only come from a tag cut in
            // half.
            Assert.DoesNotContain("<", visible);
            Assert.StartsWith(visible, plain);
            Assert.True(visible.Length >= lastLength && visible.Length <= lastLength + 1, $"'{s}' jumps");
            Assert.Equal(Regex.Matches(s, "<b>").Count, Regex.Matches(s, "</b>").Count);
            Assert.Equal(Regex.Matches(s, "<color=").Count, Regex.Matches(s, "</color>").Count);
            lastLength = visible.Length;
        }
        // Every length from 1 to 14 must have appeared. The empty text is left out because it may
        // show in the first frames.
        Assert.Equal(plain.Length, shown.Select(s => tag.Replace(s, "")).Distinct().Count(v => v.Length > 0));
    }

    [Fact]
    public void AUiTweenStopsWhenItsObjectIsDestroyed()
    {
        var image = Make<Image>("flash");
        var label = Make<Text>("caption");
        var fade = image.TweenFade(0f, 1f);
        // Endless looping means only the destruction can end this one; the fade has also played
        // just 20 of its 60 frames by the end.
        var typing = label.TweenTyping("<b>gone</b>", 1f).SetLoops(-1);
        host.RunFrames(10);
        SceneObject.Destroy(image.sceneObject);
        SceneObject.Destroy(label.sceneObject);
        host.RunFrames(10);
        Assert.False(fade.IsActive);
        Assert.False(typing.IsActive);
    }
}
