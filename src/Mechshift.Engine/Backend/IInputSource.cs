using Mechshift.Engine.Devices;

namespace Mechshift.Engine.Backend;

/// <summary>Fills the device state of the frame that begins, and drives the devices' outputs.</summary>
public interface IInputSource
{
    void Poll(InputState state);

    /// <summary>Runs the gamepad's two motors (0..1 each) for <paramref name="seconds"/>; a source with no pad ignores it.</summary>
    void Rumble(float lowFrequency, float highFrequency, float seconds) { }
}
