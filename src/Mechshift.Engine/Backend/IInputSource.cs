using Mechshift.Engine.Devices;

namespace Mechshift.Engine.Backend;

/// <summary>Fills the device state of the frame that begins.</summary>
public interface IInputSource
{
    void Poll(InputState state);
}
