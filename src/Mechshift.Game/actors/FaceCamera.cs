using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;

namespace Mechshift.Game.Actors;

/// <summary>Keeps a health bar square to the view, so it reads from any side.</summary>
public sealed class FaceCamera : Behaviour
{
    protected override void OnLateUpdate()
    {
        var cam = Camera.main;
        if (cam == null) return;
        transform.rotation = cam.transform.rotation;
    }
}
