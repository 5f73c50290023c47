using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.UI;

namespace TomvaleUI;

/// <summary>
/// The red flash over the screen when the player is hit: the graphic on this object turns half-opaque red and
/// fades to clear over <see cref="FadeSeconds"/> of real time. A hit restarts the fade; nothing is made per hit.
/// </summary>
public sealed class HitFlash : Behaviour
{
    public const float FadeSeconds = 1f, StartAlpha = 0.5f;
    static readonly Color Red = new(1f, 0f, 0f, StartAlpha);

    Graphic? graphic;
    float elapsed = -1f;

    public void Flash()
    {
        graphic ??= GetComponent<Graphic>();
        if (graphic == null) return;
        graphic.color = Red;
        elapsed = 0f;
    }

    protected override void OnUpdate()
    {
        if (elapsed < 0f || graphic == null) return;
        elapsed += Time.unscaledDeltaTime;
        float left = MathF.Max(0f, 1f - elapsed / FadeSeconds);
        graphic.color = new Color(1f, 0f, 0f, StartAlpha * left);
        if (left <= 0f) elapsed = -1f;
    }
}
