using Mechshift.Engine.Core;
using Mechshift.Engine.Platform;

namespace TomvaleUI;

/// <summary>Quits the game: the loop finishes its frame, closes the window and the store, and the process ends normally.</summary>
public sealed class Exit : Behaviour
{
    public void ExitNow()
    {
        Log.Info("Exit: quitting at the player's request.");
        AppServices.Quit();
    }
}
