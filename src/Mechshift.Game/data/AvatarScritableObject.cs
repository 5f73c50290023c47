using Mechshift.Engine.Animation;

namespace TomvaleData;

/// <summary>Animator avatars for one form, set by the designer. Only the first is used: every robot shares it.</summary>
public sealed class AvatarScritableObject
{
    public List<Avatar> avatarList = [];
}
