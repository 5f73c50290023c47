namespace Mechshift.Engine.Animation;

/// <summary>A named moment of a clip (a footstep, the spark burst of a transformation), reported once each time playback passes it.</summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, string name, string? stringParameter = null, float floatParameter = 0f)
    {
        this.time = time;
        this.name = name;
        this.stringParameter = stringParameter;
        this.floatParameter = floatParameter;
    }

    public float time { get; }
    public string name { get; }
    public string? stringParameter { get; }
    public float floatParameter { get; }
}
