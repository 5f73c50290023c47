using Mechshift.Engine.Animation;
using Mechshift.Engine.Core;

namespace Mechshift.DevScenes;

/// <summary>Holds a gallery animator on its first pose for a moment, so a capture that starts with the scene sees the whole clip.</summary>
internal sealed class GalleryDelayedPlay : Behaviour
{
    public Animator? animator;
    public float delay = 0.5f;
    float waited;

    protected override void OnStart()
    {
        if (animator != null) animator.speed = 0f;
    }

    protected override void OnUpdate()
    {
        if (animator == null || animator.speed > 0f) return;
        waited += Time.unscaledDeltaTime;
        if (waited >= delay) animator.speed = 1f;
    }
}
