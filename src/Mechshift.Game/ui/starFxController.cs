/*
 * Plays the star row as a small countdown in OnUpdate: each time currentDelay runs out it lights
 * starFX[currentEa] and moves on, until currentEa reaches the earned count ea and isEnd stops it.
 * OnCreate reads ea from the preferences once, so a replay through Restart shows the same count.
 */
using System.Diagnostics.CodeAnalysis;
using Mechshift.Engine.Core;
using Mechshift.Engine.Devices;
using Mechshift.Engine.Storage;
using TomvaleData;

namespace TomvaleUI;

/// <summary>
/// Lights the stars of the level just won, one after another, <see cref="delay"/> seconds apart (scaled time).
/// The down-arrow key plays the row again from dark.
/// </summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Type and field names are fixed by the scene data.")]
public sealed class starFxController : Behaviour
{
    public static starFxController? myStarFxController;

    public SceneObject[] starFX = new SceneObject[3];
    public float delay = 0.4f;

    public int ea, currentEa;
    public float currentDelay;
    public bool isEnd;

    protected override void OnCreate()
    {
        // The clamp keeps currentEa a valid index of starFX, whatever number is stored.
        ea = Math.Clamp(Prefs.GetInt(StoredKeys.StarsKey(MyGlobalValues.modeId, MyGlobalValues.selectedLvl)), 0, starFX.Length);
        myStarFxController = this;
    }

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(Key.Down)) Restart();
        if (isEnd) return;
        currentDelay -= Time.deltaTime;
        if (currentDelay > 0f) return;
        // Tested before lighting, so zero stars end the row with none lit. Two stars take three
        // turns: two light, the third ends.
        if (currentEa == ea)
        {
            isEnd = true;
            currentEa = 0;
            currentDelay = delay;
            return;
        }
        currentDelay = delay;
        starFX[currentEa].SetActive(true);
        currentEa++;
    }

    void Restart()
    {
        foreach (var star in starFX) star.SetActive(false);
        currentEa = 0;
        isEnd = false;
        currentDelay = delay;
    }
}
