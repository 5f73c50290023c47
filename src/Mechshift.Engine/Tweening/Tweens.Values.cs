using System.Numerics;
using Mechshift.Engine.Rendering;

namespace Mechshift.Engine.Tweening;

// Tweens of plain values, material colours and delayed calls.
public static partial class Tweens
{
    /// <summary>Tweens whatever the getter reads and the setter writes; the start is read when the tween starts.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        new ValueTween<float, FloatMath>(getter, setter, end, duration);

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        new ValueTween<Vector2, Vector2Math>(getter, setter, end, duration);

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        new ValueTween<Vector3, Vector3Math>(getter, setter, end, duration);

    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        new ValueTween<Color, ColorMath>(getter, setter, end, duration);

    /// <summary>Counts an integer to <paramref name="end"/>; the setter runs only when the number changes.</summary>
    public static Tween Int(Func<int> getter, Action<int> setter, int end, float duration) =>
        new IntTween(getter, setter, end, duration);

    /// <summary>Runs a value from <paramref name="from"/> to <paramref name="to"/>, handing each frame's value to <paramref name="onUpdate"/>.</summary>
    public static Tween Value(float from, float to, float duration, Action<float> onUpdate) =>
        new ValueTween<float, FloatMath>(() => from, onUpdate, to, duration);

    public static Tween Value(Vector3 from, Vector3 to, float duration, Action<Vector3> onUpdate) =>
        new ValueTween<Vector3, Vector3Math>(() => from, onUpdate, to, duration);

    public static Tween Value(Color from, Color to, float duration, Action<Color> onUpdate) =>
        new ValueTween<Color, ColorMath>(() => from, onUpdate, to, duration);

    /// <summary>
    /// Calls <paramref name="action"/> once after <paramref name="seconds"/> (scaled time, or real time when
    /// <paramref name="unscaled"/>). Kill the handle to cancel; SetTarget ties it to an object's life.
    /// </summary>
    public static Tween Delay(float seconds, Action action, bool unscaled = false)
    {
        ArgumentNullException.ThrowIfNull(action);
        return new DelayedCall(seconds).SetUpdate(unscaled).OnComplete(action);
    }

    /// <summary>Tweens the material's main colour (alpha included).</summary>
    public static Tween MaterialColor(Material material, Color end, float duration)
    {
        ArgumentNullException.ThrowIfNull(material);
        return new ValueTween<Color, ColorMath>(() => material.color, c => material.color = c, end, duration).SetTarget(material);
    }

    /// <summary>Tweens the material's emission (glowing eyes, signs); values above 1 are allowed.</summary>
    public static Tween EmissionColor(Material material, Color end, float duration)
    {
        ArgumentNullException.ThrowIfNull(material);
        return new ValueTween<Color, ColorMath>(() => material.emissionColor, c => material.emissionColor = c, end, duration).SetTarget(material);
    }

    /// <summary>Tweens a colour by the name scene data uses ("_Color", "_EmissionColor").</summary>
    public static Tween MaterialColor(Material material, string property, Color end, float duration)
    {
        ArgumentNullException.ThrowIfNull(material);
        material.GetColor(property); // an unknown name fails here, at the call, not later in the frame
        return new ValueTween<Color, ColorMath>(() => material.GetColor(property), c => material.SetColor(property, c), end, duration).SetTarget(material);
    }

    /// <summary>Tweens only the alpha of the material's main colour.</summary>
    public static Tween Fade(Material material, float endAlpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(material);
        return new ValueTween<float, FloatMath>(() => material.color.a, a => material.color.a = a, endAlpha, duration).SetTarget(material);
    }
}
