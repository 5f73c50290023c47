using Mechshift.Engine.Devices;

namespace Mechshift.Engine.Backend;

/// <summary>No devices. The test host writes <see cref="State"/> to script input; it is copied every frame.</summary>
public sealed class NullInputSource : IInputSource
{
    public InputState State { get; } = new();
    public void Poll(InputState state) => state.CopyFrom(State);
}
