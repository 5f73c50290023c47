namespace TomvaleData;

/// <summary>The briefings of one mode, one per level.</summary>
public sealed class LvlDetails
{
    public List<string> lvlDescription = [];
}
