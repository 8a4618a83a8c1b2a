using Skellwing.Engine;
using Veltrane;

namespace Skellwing.Game.Ui;

/// <summary>
/// Sharing the game from the main menu: the welcome line and the install link go onto the clipboard; beside it the
/// maker's site and the maker's other games.
/// </summary>
public sealed class SocialSharePanel : BackButtonSupportPanel
{
    private const string Ending = "_sp";

    public void Share()
    {
        DesktopShare.ShareGame(World);
        GACenter.Of(World).LogEvent(GACenter.CATEGORY.UI, "native_share");
    }

    public void LinkVeltrane() => MakerLinks.OpenMakerSite(World, Ending);

    public void Promote(MakerGame game) => MakerLinks.Promote(World, game, Ending);

}
