namespace Mechshift.Engine.Animation;

/// <summary>The skeleton mapping an animator drives. Robots of the game share one, so for now it is only named.</summary>
public sealed class Avatar
{
    public string name = "";
}
