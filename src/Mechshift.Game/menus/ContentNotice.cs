using Mechshift.Engine.Core;
using Mechshift.Engine.Platform;
using Mechshift.Engine.UI;
using Mechshift.Game.Data;

namespace TomvaleUI;

/// <summary>
/// Says on the splash, and in the log, which data files are broken, before anything is played. While
/// it is up the splash holds its scene switch. With something left to play the player continues
/// (the broken levels are not offered); with nothing left the only way on is to quit.
/// </summary>
public sealed class ContentNotice : Behaviour
{
    /// <summary>Lines shown before "and N more": the panel stays readable whatever the folder holds.</summary>
    public const int MaxLines = 6;

    public SceneObject panel = null!;
    public Text title = null!;
    public Text message = null!;
    public Button continueButton = null!;

    /// <summary>True while the notice waits for the player; the splash does not leave before.</summary>
    public bool isHolding { get; private set; }

    protected override void OnCreate()
    {
        var report = ContentReport.Current;
        if (report.errors.Count == 0)
        {
            panel.SetActive(false);
            return;
        }

        foreach (var error in report.errors) Log.Error($"Content: {error.Message}");
        var lines = report.errors.Take(MaxLines).Select(e => e.Message).ToList();
        if (report.errors.Count > MaxLines) lines.Add($"…and {report.errors.Count - MaxLines} more (see the log).");
        message.text = string.Join("\n", lines);
        title.text = report.CanPlay ? "SOME GAME FILES ARE BROKEN" : "THE GAME FILES ARE BROKEN";
        continueButton.sceneObject.SetActive(report.CanPlay);
        panel.SetActive(true);
        isHolding = true;
    }

    /// <summary>Bound to the continue button: the levels that loaded are played, the broken ones are not offered.</summary>
    public void Continue()
    {
        isHolding = false;
        panel.SetActive(false);
    }

    /// <summary>Bound to the quit button.</summary>
    public void Quit() => AppServices.Quit();
}
