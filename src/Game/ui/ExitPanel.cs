using Skellwing.Engine;

namespace Skellwing.Game.Ui;

/// <summary>
/// "Leave the game?", opened by the back key on the main menu: yes quits, no closes the question; below them the
/// maker's site and the maker's other games.
/// </summary>
public sealed class ExitPanel : BackButtonSupportPanel
{
    private const string Ending = "_ep";

    protected override void OnEnable()
    {
        base.OnEnable();
        Ads.AdmobManager.Of(World).ShowBottomBanner();
    }

    /// <summary>The progress is written to the disk before the game ends, whatever the way out does afterwards.</summary>
    public void ExitGame()
    {
        World.Preferences.Save();
        World.Platform.Quit();
    }

    public void NoButtonAction() => GameObject.SetActive(false);

    public void LinkVeltrane() => MakerLinks.OpenMakerSite(World, Ending);

    public void Promote(MakerGame game) => MakerLinks.Promote(World, game, Ending);
}
