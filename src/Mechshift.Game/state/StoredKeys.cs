using System.Globalization;

namespace TomvaleData;

/// <summary>
/// Every key the game keeps in the preference store. Platform kits keep keys of their own in the
/// same store; those are theirs and are not listed here.
/// </summary>
public static class StoredKeys
{
    /// <summary>First-run marker: present once the store has been set up; always 0.</summary>
    public const string AdsOnce = "AdsOnce";

    /// <summary>The player's coin balance.</summary>
    public const string TotalEarned = "TotalEarned";

    public const string SetSound = "SetSound";
    public const string SetMusic = "SetMusic";
    public const string SetShadow = "SetShadow";
    public const string SetAutoFire = "SetAutoFire";

    /// <summary>1 (the default) shows markers at the screen edge pointing to enemies out of view; 0 hides them.</summary>
    public const string EdgeMarkers = "EdgeMarkers";

    /// <summary>Index of the vehicle control type on the settings screen.</summary>
    public const string CarCtrlType = "CarCtrlType";

    /// <summary>The vehicle speed or sensitivity slider (the one float key; the spelling is the stored one).</summary>
    public const string CarSpeedOrSenstivity = "CarSpeedOrSenstivity";

    /// <summary>The look speed slider of the controls screen (0..1, 0.5 the kit's own speed), on foot and in the air.</summary>
    public const string LookSensitivity = "LookSensitivity";

    /// <summary>1 when pushing the mouse or the right stick forward looks down.</summary>
    public const string InvertLookY = "InvertLookY";

    /// <summary>1 once the first match's hint of the keys has been shown to the end.</summary>
    public const string ControlsHintShown = "ControlsHintShown";

    /// <summary>Graphics quality level.</summary>
    public const string GraphicsId = "GraphicsId";

    /// <summary>1 once the player has pressed the results panel's rating button.</summary>
    public const string IsRate = "isRate";

    /// <summary>1 once the level-selection screen has been shown (its tutorial hand shows until then).</summary>
    public const string LevelSelectionInit = "LevelSelectionInit";

    /// <summary>Index of the newest episode the player has reached.</summary>
    public const string Episode = "Episode";

    /// <summary>Progress of mode <paramref name="mode"/>: "Mode" and the index, e.g. "Mode2".</summary>
    public static string ModeKey(int mode)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(mode);
        return "Mode" + mode.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Stars of level <paramref name="level"/> of mode <paramref name="mode"/>: both indices and
    /// "stars" with no separator, e.g. "03stars". Mode 1 level 12 and mode 11 level 2 therefore
    /// share "112stars"; the stored data has always been keyed that way, so it stays.
    /// </summary>
    public static string StarsKey(int mode, int level)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(mode);
        ArgumentOutOfRangeException.ThrowIfNegative(level);
        return string.Concat(mode.ToString(CultureInfo.InvariantCulture), level.ToString(CultureInfo.InvariantCulture), "stars");
    }
}
