using Mechshift.Engine.Core;

namespace Mechshift.Game.Platform.Cameras;

/// <summary>
/// The live virtual cameras, each stamped when it went live. The most recent stamp has the view; when it
/// goes, the next most recent one still live takes it back.
/// </summary>
public static class VirtualCameras
{
    static readonly List<VirtualCamera> live = new(16);
    static long stamp;

    static VirtualCameras() => GameLoop.ResetHooks += ResetState;

    /// <summary>The camera that should have the view, or null when none is live.</summary>
    public static VirtualCamera? Top
    {
        get
        {
            VirtualCamera? best = null;
            for (int i = 0; i < live.Count; i++)
                if (best == null || live[i].activationStamp > best.activationStamp) best = live[i];
            return best;
        }
    }

    public static int LiveCount => live.Count;

    internal static void Activate(VirtualCamera cam)
    {
        cam.activationStamp = ++stamp;
        if (!live.Contains(cam)) live.Add(cam);
    }

    internal static void Deactivate(VirtualCamera cam) => live.Remove(cam);

    internal static void ResetState()
    {
        live.Clear();
        stamp = 0;
    }
}
