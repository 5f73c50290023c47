namespace Mechshift.Game.Platform.Vehicle;

/// <summary>How the vehicle form takes its steering: on-screen touch controls or a keyboard and pad.</summary>
public enum VehicleControllerType { MobileTouch, KeyboardAndPad }

/// <summary>Settings of the vehicle kit shared by the vehicle form and its control canvas.</summary>
public static class VehicleKit
{
    /// <summary>The match picks touch controls outside development runs; a development run keeps the default.</summary>
    public static VehicleControllerType controllerType = VehicleControllerType.KeyboardAndPad;

    public static void ResetStatics() => controllerType = VehicleControllerType.KeyboardAndPad;
}
