using System.Globalization;
using Mechshift.Engine.Core;

namespace Mechshift.Game.Platform.Autoplay;

/// <summary>
/// The demo's on-screen tag, shown while the bot plays and put away for good once the player takes over. Once a
/// minute of real time it logs the frames of that minute (count, mean and worst frame time) and the screen it is
/// on, so a long demo can be watched for drift from outside.
/// </summary>
public sealed class AutoplayDemo : Behaviour
{
    public AutoplayInput input = null!;
    public SceneObject tagObject = null!;

    int minute, frames;
    double frameSum, worst;

    protected override void OnUpdate()
    {
        Measure();
        if (!input.handedBack || !tagObject.activeSelf) return;
        Log.Info("Demo: the player took over.");
        tagObject.SetActive(false);
    }

    void Measure()
    {
        double dt = Time.unscaledDeltaTime;
        frames++;
        frameSum += dt;
        worst = Math.Max(worst, dt);
        if (Time.unscaledTime < (minute + 1) * 60f) return;
        minute++;
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Demo minute {minute}: {frames} frames, mean {frameSum / frames * 1000:F1} ms, worst {worst * 1000:F1} ms, scene {Scenes.ActiveName}"));
        frames = 0;
        frameSum = worst = 0;
    }
}
