/*
 * Builds the replay list window once, hidden, and wires it to the ReplayListPanel that runs it.
 * The panel component is added first, because every control made afterwards is stored in its
 * fields or calls its methods. Row clicks go to Choose with the row's index.
 */
using Skellwing.Engine;
using Skellwing.Game.Ui;
using Skellwing.Game.Ui.Kit;

namespace Skellwing.Game.Replays;

/// <summary>The window of the replays: a page of rows, each a button that plays its replay, and the pages' arrows.</summary>
public static class ReplayListPanelBuilder
{
    /// <summary>
    /// Distance between the tops of two rows: a button is 104 high, so 14 units stay free between
    /// neighbours.
    /// </summary>
    private const float RowStep = 118f;

    public static GameObject Build(World world, Transform canvas)
    {
        var text = world.Localization;
        var (root, box) = ModalWindow.Build(canvas, "ReplayListPanel", text.Get("replays_title"), 980, 1460);
        var panel = root.AddComponent<ReplayListPanel>();
        panel.emptyText = UiKit.Label(box, "Empty", "", Place.Top(0, -300, 800, 70), 42f);
        var y = -220f;
        for (var i = 0; i < ReplayListPanel.PageRows; i++)
        {
            // A copy for each pass: the lambda would otherwise share the loop's own variable, and
            // every row would call Choose with PageRows, the value it ends on.
            var row = i;
            panel.rows[i] = UiKit.Button(box, "Replay" + i, " ", Place.Top(0, y, 880, 104), () => panel.Choose(row), "ui_button_dark", 32f);
            y -= RowStep;
        }
        panel.newerButton = UiKit.Button(box, "Newer", text.Get("replays_newer"), Place.Bottom(-250, 200, 380, 104), panel.Newer, "ui_button_dark", 40f).Button;
        panel.olderButton = UiKit.Button(box, "Older", text.Get("replays_older"), Place.Bottom(250, 200, 380, 104), panel.Older, "ui_button_dark", 40f).Button;
        MenuPanelsBuilder.CloseButton(world, box, panel);
        // Hidden only after all the controls are in place; whoever opens the window has to
        // activate the returned root.
        root.SetActive(false);
        return root;
    }
}
