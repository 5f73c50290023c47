using Mechshift.Engine.Storage;
using Mechshift.Game.SceneBuilders.Gameover;
using TomvaleData;
using TomvaleUI;

namespace Mechshift.DevScenes;

/// <summary>
/// The results screen as a match would leave it, without playing one: a win on the second level with 37 %
/// health left (one star), or a loss. For looking at the screen and its buttons.
/// </summary>
public static class ResultsPreviewScene
{
    public const string Win = "ResultsWin", Loss = "ResultsLoss";

    public static void BuildWin() => Build(won: true);

    public static void BuildLoss() => Build(won: false);

    static void Build(bool won)
    {
        MyGlobalValues.modeId = 0;
        MyGlobalValues.selectedLvl = 1;
        MyGlobalValues.gameStatus = won ? "YOU WIN" : GameoverPanel.YouLose;
        MyGlobalValues.remainingHealthValue = won ? 37 : 0;
        if (won) Prefs.SetInt(StoredKeys.StarsKey(0, 1), 1);
        GameoverScene.Build();
    }
}
