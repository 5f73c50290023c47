using Mechshift.Engine.Core;

namespace TomvaleData;

/// <summary>
/// A mode (episode), set by the designer. Only the length of <see cref="objs"/> matters: it is the
/// mode's level count. The levels actually played live in the gameplay scene.
/// </summary>
public sealed class LevelDesign
{
    /// <summary>Display name; the level list shows it in upper case.</summary>
    public string name = "";

    /// <summary>One entry per level of the mode.</summary>
    public List<SceneObject> objs = [];
}
