using Skellwing.Engine;
using Skellwing.Engine.UI;
using Skellwing.Game.Ui;
using Skellwing.Game.Ui.Kit;

namespace Skellwing.Game.BestGames;

/// <summary>The window of the best games: the mode between two arrows, then ten rows of a place and score on the
/// left and the stage, flighter and day on the right.</summary>
public static class BestGamesPanelBuilder
{
    private const float RowStep = 84f;

    public static GameObject Build(World world, Transform canvas)
    {
        var text = world.Localization;
        var (root, box) = ModalWindow.Build(canvas, "BestGamesPanel", text.Get("best_title"), 980, 1460);
        var panel = root.AddComponent<BestGamesPanel>();
        UiKit.Button(box, "Previous", "<", Place.Top(-330, -220, 130, 100), panel.PreviousMode, "ui_button_dark", 56f);
        panel.modeText = UiKit.Label(box, "Mode", "", Place.Top(0, -220, 480, 100), 56f, color: UiKit.AccentColor);
        UiKit.Button(box, "Next", ">", Place.Top(330, -220, 130, 100), panel.NextMode, "ui_button_dark", 56f);
        panel.emptyText = UiKit.Label(box, "Empty", "", Place.Top(0, -420, 800, 70), 42f);
        var y = -340f;
        for (var i = 0; i < BestGameTable.Size; i++)
        {
            panel.scores[i] = UiKit.Label(box, "Score" + i, "", Place.TopLeft(50, y, 320, 70), 38f, TextAnchor.MiddleLeft, UiKit.GoldColor);
            panel.details[i] = UiKit.Label(box, "Detail" + i, "", Place.TopRight(-50, y, 580, 70), 28f, TextAnchor.MiddleRight);
            y -= RowStep;
        }
        MenuPanelsBuilder.CloseButton(world, box, panel);
        root.SetActive(false);
        return root;
    }
}
