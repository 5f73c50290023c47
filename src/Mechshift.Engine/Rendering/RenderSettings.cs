/*
 * Keeps the look in mutable static fields, so one set of values serves the whole process until
 * ResetState restores the starting ones.
 */
namespace Mechshift.Engine.Rendering;

/// <summary>Scene-wide look: sky gradient, ambient light and distance fog.</summary>
public static class RenderSettings
{
    public static Color skyTop = Color.Hex("#8EC5FF");
    public static Color skyHorizon = Color.Hex("#DDEEFF");
    public static Color ambientLight = new(0.45f, 0.5f, 0.6f);
    public static bool fog = true;
    public static Color fogColor = Color.Hex("#DDEEFF");
    /// <summary>Exponential-squared fog density per metre.</summary>
    public static float fogDensity = 0.0025f;

    internal static void ResetState()
    {
        // These repeat the field initialisers, so a new default has to be entered in both places.
        skyTop = Color.Hex("#8EC5FF"); skyHorizon = Color.Hex("#DDEEFF"); ambientLight = new(0.45f, 0.5f, 0.6f);
        fog = true; fogColor = Color.Hex("#DDEEFF"); fogDensity = 0.0025f;
    }
}
