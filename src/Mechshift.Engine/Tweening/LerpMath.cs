using System.Numerics;
using Mechshift.Engine.Rendering;

namespace Mechshift.Engine.Tweening;

/// <summary>
/// The arithmetic a value tween needs. Implemented by empty structs so the generic tween is compiled
/// once per value type with the maths inlined: no boxing, no virtual calls per frame.
/// </summary>
internal interface ILerpMath<T> where T : struct
{
    static abstract T Add(T a, T b);
    static abstract T Sub(T a, T b);
    static abstract T Scale(T a, float k);
}

internal readonly struct FloatMath : ILerpMath<float>
{
    public static float Add(float a, float b) => a + b;
    public static float Sub(float a, float b) => a - b;
    public static float Scale(float a, float k) => a * k;
}

internal readonly struct Vector2Math : ILerpMath<Vector2>
{
    public static Vector2 Add(Vector2 a, Vector2 b) => a + b;
    public static Vector2 Sub(Vector2 a, Vector2 b) => a - b;
    public static Vector2 Scale(Vector2 a, float k) => a * k;
}

internal readonly struct Vector3Math : ILerpMath<Vector3>
{
    public static Vector3 Add(Vector3 a, Vector3 b) => a + b;
    public static Vector3 Sub(Vector3 a, Vector3 b) => a - b;
    public static Vector3 Scale(Vector3 a, float k) => a * k;
}

internal readonly struct ColorMath : ILerpMath<Color>
{
    public static Color Add(Color a, Color b) => a + b;
    public static Color Sub(Color a, Color b) => new(a.r - b.r, a.g - b.g, a.b - b.b, a.a - b.a);
    public static Color Scale(Color a, float k) => a * k;
}
