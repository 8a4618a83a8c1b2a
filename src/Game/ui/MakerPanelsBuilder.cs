using Skellwing.Engine;
using Skellwing.Game.Ui.Kit;

namespace Skellwing.Game.Ui;

/// <summary>The exit and share panels: each its own controls on top, and below them the same list of the maker's
/// other games and the maker's site.</summary>
public static class MakerPanelsBuilder
{
    private const float RowHeight = 104f;
    private const float RowStep = 120f;

    /// <summary>"Leave the game?" with yes and no side by side; no is where the keys start, so a stray Enter stays.</summary>
    public static GameObject Exit(World world, Transform canvas)
    {
        var text = world.Localization;
        var (root, box) = ModalWindow.Build(canvas, "ExitPanel", "", 900, 1080);
        var panel = root.AddComponent<ExitPanel>();
        UiKit.Label(box, "Question", text.Get("exit_confirm"), Place.Top(0, -70, 780, 180), 60f, color: UiKit.AccentColor);
        UiKit.Button(box, "Yes", text.Get("yes"), Place.Top(-200, -290, 340, 140), panel.ExitGame);
        UiKit.Button(box, "No", text.Get("no"), Place.Top(200, -290, 340, 140), panel.NoButtonAction, "ui_button_dark").Button.DefaultFocus = true;
        MakerRows(world, box, -500, panel.LinkVeltrane, panel.Promote);
        return root;
    }

    public static GameObject Share(World world, Transform canvas)
    {
        var text = world.Localization;
        var (root, box) = ModalWindow.Build(canvas, "SocialSharePanel", text.Get("share"), 900, 1240);
        var panel = root.AddComponent<SocialSharePanel>();
        UiKit.Label(box, "Note", text.Get("exit_share_note"), Place.Top(0, -230, 780, 110), 36f);
        UiKit.Button(box, "ShareGame", text.Get("exit_share_copy"), Place.Top(0, -360, 620, 130), panel.Share).Button.DefaultFocus = true;
        MakerRows(world, box, -540, panel.LinkVeltrane, panel.Promote);
        MenuPanelsBuilder.CloseButton(world, box, panel);
        return root;
    }

    /// <summary>A caption, one control per game of the maker's, and the maker's site when the settings name one.</summary>
    private static void MakerRows(World world, Transform box, float top, Action site, Action<MakerGame> promote)
    {
        var text = world.Localization;
        UiKit.Label(box, "MoreCaption", text.Get("exit_more"), Place.Top(0, top, 760, 56), 38f, color: UiKit.GoldColor);
        var y = top - 76;
        foreach (var game in MakerLinks.Games)
        {
            UiKit.Button(box, "Promote_" + game.Word, text.Get(game.TitleKey), Place.Top(0, y, 760, RowHeight), () => promote(game),
                "ui_button_dark", 42f);
            y -= RowStep;
        }
        var maker = UiKit.Button(box, "MakerSite", text.Get("exit_maker_site"), Place.Top(0, y, 760, RowHeight), site, "ui_button_dark", 42f);
        maker.Button.GameObject.SetActive(MakerLinks.HasMakerSite(world));
    }
}
