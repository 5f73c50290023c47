namespace Mechshift.Content.Models;

/// <summary>
/// The boss: the warlord walker at three times a walker's size (about 13 m), with a glowing core in its
/// chest ("Hips/Torso/Core") and heavy cannons on both shoulders ("CannonL"/"CannonR" with their muzzles).
/// </summary>
public static class BossModel
{
    public const float Scale = 3f;

    public static Blueprint Build() => HostileWalkerModel.Build(HostileWalkerModel.Warlord).Scaled(Scale);
}
