using Skellwing.Engine;
using Skellwing.Engine.UI;
using Skellwing.Game.Ui.Kit;

namespace Skellwing.Game.Ui;

/// <summary>The controls panel's window, top to bottom: the mouse's line; one control for each action of the
/// keys and the pad, showing its key and button; the panel's line (what to do, what just changed); the keys the
/// menus always keep; Reset and Close. Over it, hidden, the question that waits for a new key.</summary>
public static class ControlsPanelBuilder
{
    private const float BindingStep = 84f;
    /// <summary>The room the words of an action's row keep from the row's rounded ends.</summary>
    private const float RowInset = 40f;
    /// <summary>The window's height without its action rows: the title, the mouse's line, the heading, the panel's two
    /// lines, Reset and Close.</summary>
    private const float FrameHeight = 882f;

    /// <summary>The actions the panel offers, in its order: every one there is.</summary>
    public static readonly IReadOnlyList<PlayAction> Actions = Enum.GetValues<PlayAction>();

    public static GameObject Build(World world, Transform canvas)
    {
        var text = world.Localization;
        var (root, box) = ModalWindow.Build(canvas, "ControlsPanel", text.Get("ctl_title"), 960, FrameHeight + BindingStep * Actions.Count);
        var panel = root.AddComponent<ControlsPanel>();
        var y = -240f;
        UiKit.Label(box, "Mouse", text.Get("ctl_mouse"), Place.Top(0, y, 840, 72), 30f);
        y -= 78f;
        UiKit.Label(box, "Bindings", text.Get("ctl_bindings"), Place.Top(0, y, 760, 64), 44f, color: UiKit.AccentColor);
        y -= 78f;
        foreach (var action in Actions)
        {
            var row = UiKit.Button(box, "Bind" + action, "", Place.Top(0, y, 840, 76), () => panel.Listen(action), "ui_button_dark");
            var t = row.Button.Transform;
            UiKit.Label(t, "Action", text.Get(ActionKey(action)), Place.Left(RowInset, 0, 320, 76), 34f, TextAnchor.MiddleLeft);
            panel.bindingTexts[(int)action] = UiKit.Label(t, "Keys", "", Place.Right(-RowInset, 0, 440, 76), 32f, TextAnchor.MiddleRight, UiKit.GoldColor);
            y -= BindingStep;
        }
        panel.statusText = UiKit.Label(box, "Status", "", Place.Top(0, y, 840, 84), 30f, color: UiKit.AccentColor);
        y -= 84;
        UiKit.Label(box, "FixedKeys", text.Get("ctl_fixed"), Place.Top(0, y, 840, 80), 28f);
        UiKit.Button(box, "Reset", text.Get("ctl_reset"), Place.Bottom(0, 186, 440, 96), panel.ResetKeys, "ui_button_dark", 42f);
        MenuPanelsBuilder.CloseButton(world, box, panel);

        var (cover, coverBox) = ModalWindow.Build(root.Transform, "Listening", "", 880, 380);
        panel.listeningText = UiKit.Label(coverBox, "Question", "", Place.Centre(0, 0, 780, 300), 44f);
        cover.SetActive(false);
        panel.listeningCover = cover;
        return root;
    }

    /// <summary>The text key of an action's name.</summary>
    public static string ActionKey(PlayAction action) => "act_" + KeyBindingsEntries.Name(action);
}
