/*
 * Checks that a scripted click reaches a button only when nothing hides, covers or disables it,
 * and that a click which fails says why in the log. Each case builds the same button, applies one
 * obstacle by name, plays the click through Run, and then compares the click count and the log
 * lines.
 */
using System.Numerics;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.UI;

namespace Mechshift.Engine.Tests.UI;

/// <summary>A scripted click presses exactly what a finger at the button's centre would.</summary>
public sealed class ScriptedClicksTests : IDisposable
{
    readonly UiFixture ui = new();
    public void Dispose() => ui.Dispose();

    void Run(string name)
    {
        var script = new ScriptedClicks([new ScheduledClick(name, 0f)]);
        // Each update is followed by a host frame, so what the first one starts has been handled
        // before the second.
        script.Update(0f);
        ui.host.RunFrames(1);
        script.Update(1f);
        ui.host.RunFrames(1);
    }

    public static TheoryData<string, int, string?> Cases => new()
    {
        { "open", 1, null },
        { "covered by a higher canvas", 0, "'Cover' lies over its centre" },
        { "covered by a later sibling", 0, "'Cover' lies over its centre" },
        { "on a disabled canvas", 0, "hidden or switched off" },
        { "inactive", 0, "no live button" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AScriptedClickPressesOnlyWhatAFingerCouldReach(string setup, int clicks, string? warning)
    {
        var canvas = ui.Canvas("Hud", 1);
        var button = ui.Button("PauseBtn", canvas);
        // "open" matches no case on purpose and leaves the button reachable.
        switch (setup)
        {
            case "covered by a higher canvas":
                // Order 2 puts this canvas above the button's canvas, which has order 1.
                Cover(ui.Canvas("Controls", 2));
                break;
            case "covered by a later sibling":
                // The cover is made after the button under the same canvas, which makes it the
                // later sibling.
                Cover(canvas);
                break;
            case "on a disabled canvas":
                canvas.enabled = false;
                break;
            case "inactive":
                button.sceneObject.SetActive(false);
                break;
        }

        Run("PauseBtn");

        Assert.Equal(clicks, ui.Clicks("PauseBtn"));
        // A successful click must also be silent; otherwise the log has to name the reason for
        // this case.
        if (warning == null) Assert.DoesNotContain(ui.host.LogLines, l => l.Contains("Scripted click", StringComparison.Ordinal));
        else Assert.Contains(ui.host.LogLines, l => l.Contains("Scripted click", StringComparison.Ordinal) && l.Contains(warning, StringComparison.Ordinal));
    }

    /// <summary>An invisible touch target over the whole screen, like a look area.</summary>
    static void Cover(Canvas canvas)
    {
        var rt = RectTransform.Create("Cover", RectTransform.Of(canvas.sceneObject));
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.offsetMin = rt.offsetMax = Vector2.Zero;
        var image = rt.sceneObject.AddComponent<Image>();
        image.color = Color.clear;
        // Being fully transparent does not let touches through; this flag is what makes the image
        // block them.
        image.raycastTarget = true;
    }
}
