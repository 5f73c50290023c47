using Mechshift.Engine.Devices;

namespace Mechshift.Engine.Backend;

/// <summary>No devices. The test host writes <see cref="State"/> to script input; it is copied every frame.</summary>
public sealed class NullInputSource : IInputSource
{
    public InputState State { get; } = new();
    public void Poll(InputState state) => state.CopyFrom(State);

    /// <summary>How many rumbles were asked of the scripted pad, and the last one (tests read it).</summary>
    public int rumbleCount { get; private set; }
    public (float low, float high, float seconds) lastRumble { get; private set; }

    public void Rumble(float lowFrequency, float highFrequency, float seconds)
    {
        rumbleCount++;
        lastRumble = (lowFrequency, highFrequency, seconds);
    }
}
