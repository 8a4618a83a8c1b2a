using GameMode = Skellwing.Game.GameController.GameMode;
using Skellwing.Engine;
using Skellwing.Engine.UI;
using Skellwing.Game.Data;
using Skellwing.Game.Ui.Kit;

namespace Skellwing.Game.Ui;

/// <summary>
/// The template of the mode selection: a solid window sliding in over a dimmed menu, one button per mode with
/// its name, best stage and lock, and a way back. The main menu makes a fresh one each time it is opened.
/// </summary>
public static class ModeSelectPanelBuilder
{
    public const string Name = "mode_select_panel";

    public static void Register(World world) => world.Assets.RegisterTemplate(PrefebsContainer.TemplateAddress(Name), Build);

    /// <summary>Built hidden, so that it fills itself in only once it has been placed and shown.</summary>
    private static GameObject Build(World world)
    {
        var root = new GameObject(world, "ModeSelectPanel");
        RectTransform.Of(root).Stretch();
        root.SetActive(false);
        root.AddComponent<Blocker>().Color = UiKit.DimColor;
        var panel = root.AddComponent<ModeSelectPanel>();
        panel.selectSprite = world.Assets.LoadSprite("ui_button");
        panel.unSelectSprite = world.Assets.LoadSprite("ui_button_dark");

        var box = UiKit.Window(root.Transform, "Box", Place.Centre(0, 0, 900, 1360));
        box.AddComponent<TweenWindow>();
        var t = box.Transform;
        UiKit.Label(t, "Title", world.Localization.Get("mode_select"), Place.Top(0, -56, 800, 110), 68f, color: UiKit.AccentColor);
        (panel.easyImage, panel.easyTopText, _) = ModeButton(t, GameMode.EASY, 0, panel.EasyModeSelectAction);
        (panel.normalImage, panel.normalTopText, _) = ModeButton(t, GameMode.NORMAL, 1, panel.NormalModeSelectAction);
        (panel.hardImage, panel.hardTopText, panel.hardLock) = ModeButton(t, GameMode.HARD, 2, panel.HardModeSelectAction);
        (panel.hellImage, panel.hellTopText, panel.hellLock) = ModeButton(t, GameMode.HELL, 3, panel.HellModeSelectAction);
        UiKit.Button(t, "Back", world.Localization.Get("back"), Place.Bottom(0, 56, 380, 120), panel.BackAction, "ui_button_dark", 48f);
        return root;
    }

    /// <summary>A mode's button, the <paramref name="row"/>-th from the top: its background, its best-stage line and,
    /// for the modes that unlock with progress, its lock.</summary>
    private static (Image, Text, GameObject?) ModeButton(Transform box, GameMode mode, int row, Action onClick)
    {
        var place = Place.Top(0, -200 - row * 250, 780, 220);
        var button = UiKit.Button(box, mode.ToString(), "", place, onClick, "ui_button_dark");
        var face = button.Button.Transform;
        UiKit.Label(face, "Name", GameController.GetModeTitle(mode), Place.Top(0, -30, 700, 90), 72f);
        var top = UiKit.Label(face, "TopStage", "", Place.Bottom(0, 34, 700, 60), 40f);
        var lockMark = mode >= GameMode.HARD ? LockMark(face) : null;
        return ((Image)button.Button.TargetGraphic!, top, lockMark);
    }

    /// <summary>The padlock and a faint "locked" where the best-stage line of an unlocked mode would be.</summary>
    private static GameObject LockMark(Transform face)
    {
        var mark = UiKit.Panel(face, "Lock");
        UiKit.Picture(mark.Transform, "Padlock", "icon_lock", Place.Right(-36, 0, 96, 96));
        UiKit.Label(mark.Transform, "Caption", face.GameObject.World.Localization.Get("menu_locked"), Place.Bottom(0, 34, 700, 60), 40f,
            color: new Engine.Color(1f, 1f, 1f, 0.55f));
        return mark;
    }
}
