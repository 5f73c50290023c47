using Mechshift.Engine.Core;
using Mechshift.Game.Platform.Cameras;

namespace Mechshift.DevScenes.Lab;

/// <summary>Hands the view to the next virtual camera every <see cref="hold"/> seconds; the brain blends the move.</summary>
internal sealed class CameraCycle : Behaviour
{
    public VirtualCamera[] cameras = Array.Empty<VirtualCamera>();
    public float hold = 5f;

    int current;
    float next;

    protected override void OnStart()
    {
        next = Time.time + hold;
        if (cameras.Length > 0) cameras[0].Prioritize();
    }

    protected override void OnUpdate()
    {
        if (cameras.Length < 2 || Time.time < next) return;
        next += hold;
        current = (current + 1) % cameras.Length;
        cameras[current].Prioritize();
    }
}
