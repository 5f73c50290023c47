using Mechshift.Content;
using Mechshift.Engine.Core;

namespace Mechshift.DevScenes;

/// <summary>Turns its object slowly about Y, so a gallery model shows every side.</summary>
public sealed class GalleryTurntable : Behaviour
{
    public float degreesPerSecond = 20f;

    protected override void OnUpdate() => transform.Rotate(0, degreesPerSecond * Time.deltaTime, 0);
}
