using Mechshift.Engine.UI;

namespace TomvaleData;

/// <summary>One mode's own level backgrounds, one per level.</summary>
public struct ModeSpritesLists
{
    public List<Sprite> spriteList;
}
