using System.Numerics;
using Mechshift.Engine.Core;

namespace TomvaleUI;

/// <summary>
/// The crosshair's kick on every shot: its ring grows to <see cref="Peak"/> times its size in <see cref="HalfSeconds"/>
/// of real time and shrinks back as fast. A shot restarts the kick; nothing is made per shot, so a held FIRE
/// allocates nothing.
/// </summary>
public sealed class CrosshairPulse : Behaviour
{
    public const float Peak = 1.5f, HalfSeconds = 0.05f;

    float elapsed = -1f;

    public void Pulse() => elapsed = 0f;

    protected override void OnUpdate()
    {
        if (elapsed < 0f) return;
        elapsed += Time.unscaledDeltaTime;
        float rise = elapsed < HalfSeconds ? elapsed / HalfSeconds : MathF.Max(0f, 2f - elapsed / HalfSeconds);
        if (elapsed >= 2f * HalfSeconds)
        {
            elapsed = -1f;
            rise = 0f;
        }
        transform.localScale = Vector3.One * (1f + (Peak - 1f) * rise);
    }
}
