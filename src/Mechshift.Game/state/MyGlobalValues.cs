using System.Numerics;
using Mechshift.Engine.Platform;
using Mechshift.Game.Platform;
using TomvaleData;

namespace TomvaleUI;

/// <summary>
/// What one scene hands to the next: the player's choices, the outcome of the last match and the
/// flags of the match in progress. Static for the whole process, main thread only, no locking.
/// Which screen writes which field is their business; this record only holds the values.
/// </summary>
public static class MyGlobalValues
{
    /// <summary>The installed application's identifier (the header's rate button opens it).</summary>
    public static string rateLink = "";

    /// <summary>The developer's store page address.</summary>
    public static string moregamesLink = "";

    /// <summary>The privacy-policy page address.</summary>
    public static string ppLink = "";

    /// <summary>Index of the selected mode (episode) in the list of mode records.</summary>
    public static int modeId;

    /// <summary>0 = episodes, 1 = the single-level game type.</summary>
    public static int gameTypeId;

    /// <summary>Index of the chosen robot; picks skins and transformation animations.</summary>
    public static int selectedPlayer;

    /// <summary>What the next paid-out rewarded video is for: "4xcoin" or "100coin".</summary>
    public static string rewardType = "";

    /// <summary>Level to play, 0-based, within the selected mode.</summary>
    public static int selectedLvl;

    /// <summary>Coins of the match just finished, before they are banked.</summary>
    public static int totalLvlEarning;

    /// <summary>"YOU WIN" or "YOU LOSE"; null until the first match ends.</summary>
    public static string? gameStatus;

    /// <summary>The mode record being played; its level count bounds progress.</summary>
    public static LevelDesign? currentSelectedMode;

    /// <summary>The match belongs to the single-level game type: it records no stars and no progress.</summary>
    public static bool isMultiplayer;

    /// <summary>The level overview tour has ended.</summary>
    public static bool isOverviewFinish;

    /// <summary>Movement stick input; only Y (forward and back) is ever written or read.</summary>
    public static Vector2 joystickVal;

    /// <summary>The movement stick is deflected this frame.</summary>
    public static bool isJoystickMove;

    /// <summary>Enemies destroyed in the current match.</summary>
    public static int totalEnemyDead;

    /// <summary>Enemy spawn markers of the current level.</summary>
    public static int totalEnemy;

    /// <summary>Player health left at the moment of a win, in whole percent (0 to 100).</summary>
    public static int remainingHealthValue;

    // The record's first touch happens after start-up has configured the platform, so the links read the real settings.
    static MyGlobalValues() => ResetStatics();

    /// <summary>The fight of the current match has begun.</summary>
    public static bool isFightStarted { get; set; }

    /// <summary>Puts every field back to its first value, as at the start of the process (the test host calls this).</summary>
    public static void ResetStatics()
    {
        rateLink = AppServices.ApplicationIdentifier;
        moregamesLink = GameSettings.Current.MoreGamesUrl;
        ppLink = GameSettings.Current.PrivacyPolicyUrl;
        modeId = 0;
        gameTypeId = 0;
        selectedPlayer = 0;
        // No receiver acts on this value: it only says that no video has been asked for yet.
        rewardType = "doublecoins";
        selectedLvl = 0;
        totalLvlEarning = 0;
        gameStatus = null;
        currentSelectedMode = null;
        isMultiplayer = false;
        isOverviewFinish = false;
        joystickVal = Vector2.Zero;
        isJoystickMove = false;
        totalEnemyDead = 0;
        totalEnemy = 0;
        remainingHealthValue = 0;
        isFightStarted = false;
    }
}
