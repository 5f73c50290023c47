using Mechshift.Content;
using Mechshift.Content.Textures;
using Mechshift.Engine.Core;
using Mechshift.Engine.UI;

namespace TomvaleUI;

/// <summary>Shows the name and the call sign of the robot on show, following the browse buttons.</summary>
public sealed class RobotNameplate : Behaviour
{
    public RoboSelectionManager manager = null!;
    public Text nameText = null!, tagText = null!;
    int shown = -1;

    protected override void OnUpdate()
    {
        if (manager.currentPlayerId == shown) return;
        shown = manager.currentPlayerId;
        var palette = RobotPalette.Get(shown);
        nameText.text = palette.name;
        nameText.color = palette.emission;
        tagText.text = $"UNIT {palette.number}  •  WALK  •  FLY  •  DRIVE";
    }
}
