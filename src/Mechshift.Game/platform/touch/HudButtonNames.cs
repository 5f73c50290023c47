namespace Mechshift.Game.Platform.Touch;

/// <summary>
/// The names of the HUD's control buttons, as the scene builds them. The bindings table and the control
/// builder both take their names from here, so a scene that renames a button changes one record.
/// </summary>
public sealed record HudButtonNames
{
    public string jump { get; init; } = "Jump";
    public string sprint { get; init; } = "Sprint";
    public string fire { get; init; } = "Fire";
    public string rocket { get; init; } = "Rocket";
    public string flyUp { get; init; } = "UpBtn";
    public string flyDown { get; init; } = "DownBtn";
    public string pause { get; init; } = "PauseBtn";
    /// <summary>The pause panel's resume button, which the pause input presses while the game is paused.</summary>
    public string resume { get; init; } = "RESUMEBtn";

    /// <summary>The form buttons in key order: robot (1), flying form (2), vehicle (3).</summary>
    public IReadOnlyList<string> forms { get; init; } = ["RobotBtn", "FlyBtn", "CarBtn"];

    public static readonly HudButtonNames Default = new();
}
