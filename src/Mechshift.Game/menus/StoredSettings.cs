using System.Globalization;
using Mechshift.Engine.Core;
using Mechshift.Engine.Rendering;
using Mechshift.Engine.Storage;
using Mechshift.Game.Platform.Vehicle;
using TomvaleData;

namespace TomvaleUI;

/// <summary>
/// The player's settings as the rest of the game reads them, always in range. At start-up, before the window
/// opens, a stored value out of its range or of the wrong type is put back in range (one log line for each)
/// and the saved quality level is applied, so the window opens with that level's anti-aliasing.
/// </summary>
public static class StoredSettings
{
    public const float DefaultSensitivity = 0.5f;

    /// <summary>The vehicle control types in the order the settings panel steps through them.</summary>
    public static readonly string[] VehicleControlNames = { "TOUCH PEDALS", "KEYBOARD & PAD" };

    public static bool SoundOn => Prefs.GetInt(StoredKeys.SetSound, 1) != 0;
    public static bool MusicOn => Prefs.GetInt(StoredKeys.SetMusic, 1) != 0;
    public static bool ShadowsOn => Prefs.GetInt(StoredKeys.SetShadow) == 1;
    public static bool AutoFire => Prefs.GetInt(StoredKeys.SetAutoFire) == 1;
    public static bool EdgeMarkers => Prefs.GetInt(StoredKeys.EdgeMarkers, 1) != 0;
    public static float Sensitivity => Prefs.HasKey(StoredKeys.CarSpeedOrSenstivity) ? Math.Clamp(Prefs.GetFloat(StoredKeys.CarSpeedOrSenstivity), 0f, 1f) : DefaultSensitivity;
    public static int QualityLevel => Prefs.HasKey(StoredKeys.GraphicsId) ? Math.Clamp(Prefs.GetInt(StoredKeys.GraphicsId), 0, QualitySettings.levels.Length - 1) : 1;
    public static VehicleControllerType VehicleControl => (VehicleControllerType)Math.Clamp(Prefs.GetInt(StoredKeys.CarCtrlType), 0, VehicleControlNames.Length - 1);

    /// <summary>The look speed slider of the controls screen, 0..1.</summary>
    public static float LookSensitivity => Prefs.HasKey(StoredKeys.LookSensitivity) ? Math.Clamp(Prefs.GetFloat(StoredKeys.LookSensitivity), 0f, 1f) : DefaultSensitivity;

    public static bool InvertLookY => Prefs.GetInt(StoredKeys.InvertLookY) == 1;

    /// <summary>Look speed from the look slider: 0.5 is the kit's own speed, 0 a quarter of it, 1 four times it.</summary>
    public static float LookMultiplier => LookMultiplierFor(LookSensitivity);

    public static float LookMultiplierFor(float slider) => MathF.Pow(2f, (Math.Clamp(slider, 0f, 1f) - 0.5f) * 4f);

    /// <summary>Repairs what is out of range, then applies the quality level. Run once before the window opens.</summary>
    public static void ApplyAtStartup()
    {
        Repair();
        QualitySettings.SetQualityLevel(QualityLevel);
    }

    /// <summary>Puts every stored setting that is present but unusable back in range; absent keys keep their defaults.</summary>
    public static void Repair()
    {
        Switch(StoredKeys.SetSound, 1);
        Switch(StoredKeys.SetMusic, 1);
        Switch(StoredKeys.SetShadow, 0);
        Switch(StoredKeys.SetAutoFire, 0);
        Switch(StoredKeys.EdgeMarkers, 1);
        IntInRange(StoredKeys.GraphicsId, 0, QualitySettings.levels.Length - 1, 1);
        IntInRange(StoredKeys.CarCtrlType, 0, VehicleControlNames.Length - 1, 0);
        FloatInRange(StoredKeys.CarSpeedOrSenstivity, 0f, 1f, DefaultSensitivity);
        Switch(StoredKeys.InvertLookY, 0);
        FloatInRange(StoredKeys.LookSensitivity, 0f, 1f, DefaultSensitivity);
        KeepTheLookSpeed();
    }

    /// <summary>
    /// The steering slider once set the look speed too; a player who tuned it keeps that look speed when the look
    /// gets a slider of its own (once: from then on the two are apart).
    /// </summary>
    static void KeepTheLookSpeed()
    {
        if (Prefs.HasKey(StoredKeys.LookSensitivity)) return;
        Prefs.SetFloat(StoredKeys.LookSensitivity, Sensitivity);
    }

    static void Switch(string key, int fallback) => IntInRange(key, 0, 1, fallback);

    internal static void IntInRange(string key, int min, int max, int fallback)
    {
        if (!Prefs.HasKey(key)) return;
        if (!TryReadInt(key, out int v))
        {
            Prefs.DeleteKey(key);
            Prefs.SetInt(key, fallback);
            Log.Warn($"Settings: '{key}' was stored as another type; reset to {fallback.ToString(CultureInfo.InvariantCulture)}.");
            return;
        }
        if (v >= min && v <= max) return;
        int fixedValue = Math.Clamp(v, min, max);
        Prefs.SetInt(key, fixedValue);
        Log.Warn($"Settings: '{key}' was {v.ToString(CultureInfo.InvariantCulture)}, outside {min.ToString(CultureInfo.InvariantCulture)}..{max.ToString(CultureInfo.InvariantCulture)}; now {fixedValue.ToString(CultureInfo.InvariantCulture)}.");
    }

    internal static void FloatInRange(string key, float min, float max, float fallback)
    {
        if (!Prefs.HasKey(key)) return;
        if (!TryReadFloat(key, out float v) || float.IsNaN(v))
        {
            Prefs.DeleteKey(key);
            Prefs.SetFloat(key, fallback);
            Log.Warn($"Settings: '{key}' was not a number; reset to {fallback.ToString(CultureInfo.InvariantCulture)}.");
            return;
        }
        if (v >= min && v <= max) return;
        float fixedValue = Math.Clamp(v, min, max);
        Prefs.SetFloat(key, fixedValue);
        Log.Warn($"Settings: '{key}' was {v.ToString(CultureInfo.InvariantCulture)}, outside {min.ToString(CultureInfo.InvariantCulture)}..{max.ToString(CultureInfo.InvariantCulture)}; now {fixedValue.ToString(CultureInfo.InvariantCulture)}.");
    }

    // A key of another type reads as the default whatever default is asked for; two different defaults tell it apart.
    static bool TryReadInt(string key, out int value)
    {
        value = Prefs.GetInt(key, int.MinValue);
        return value != int.MinValue || Prefs.GetInt(key, int.MaxValue) != int.MaxValue;
    }

    static bool TryReadFloat(string key, out float value)
    {
        value = Prefs.GetFloat(key, float.MinValue);
        return value != float.MinValue || Prefs.GetFloat(key, float.MaxValue) != float.MaxValue;
    }
}
