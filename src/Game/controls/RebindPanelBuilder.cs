using Skellwing.Engine;
using Skellwing.Engine.UI;
using Skellwing.Game.Ui;
using Skellwing.Game.Ui.Kit;

namespace Skellwing.Game.Controls;

/// <summary>The Controls window: what the mouse and the menus keep, a row per action with its two keys and its pad
/// button, the line that says what a choice did, and Reset.</summary>
public static class RebindPanelBuilder
{
    private const float RowStep = 104f;
    private const float SlotWidth = 190f;

    public static GameObject Build(World world, Transform canvas)
    {
        var text = world.Localization;
        var (root, box) = ModalWindow.Build(canvas, "ControlsPanel", text.Get("ctl_title"), 980, 1620);
        var panel = root.AddComponent<RebindPanel>();
        UiKit.Label(box, "Fixed", text.Get("ctl_fixed"), Place.Top(0, -190, 900, 56), 32f, color: UiKit.AccentColor);
        var y = -260f;
        string[] heads = ["ctl_head_key", "ctl_head_key2", "ctl_head_pad"];
        for (var slot = 0; slot < KeyMap.Slots; slot++)
            UiKit.Label(box, "Head" + slot, text.Get(heads[slot]), Place.TopRight(SlotX(slot), y, SlotWidth, 50), 32f, color: UiKit.AccentColor);
        y -= 64f;
        foreach (var action in Enum.GetValues<PlayAction>())
        {
            UiKit.Label(box, "Action" + action, KeyNames.Action(action, text), Place.TopLeft(50, y, 330, 88), 36f, TextAnchor.MiddleLeft);
            for (var slot = 0; slot < KeyMap.Slots; slot++)
            {
                var (a, s) = (action, slot);
                panel.slots[(int)action * KeyMap.Slots + slot] =
                    UiKit.Button(box, $"{action}{slot}", " ", Place.TopRight(SlotX(slot), y, SlotWidth, 88), () => panel.Choose(a, s), "ui_button_dark", 30f);
            }
            y -= RowStep;
        }
        panel.statusText = UiKit.Label(box, "Status", "", Place.Top(0, y - 6, 920, 80), 30f, color: UiKit.GoldColor);
        UiKit.Button(box, "Reset", text.Get("ctl_reset"), Place.Bottom(0, 196, 440, 110), panel.ResetAll, "ui_button_dark", 42f);
        MenuPanelsBuilder.CloseButton(world, box, panel);
        return root;
    }

    /// <summary>The slots stand from the right edge: the pad's outermost.</summary>
    private static float SlotX(int slot) => -40f - (KeyMap.Slots - 1 - slot) * (SlotWidth + 14f);
}
