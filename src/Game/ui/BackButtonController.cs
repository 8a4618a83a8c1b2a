using Skellwing.Engine;

namespace Skellwing.Game.Ui;

/// <summary>A panel that the back key can close.</summary>
public interface BackButtonInterface
{
    void BackAction();
}

/// <summary>
/// Gives the back key (Escape, or the one the player bound) a meaning on every screen: it closes the panel opened last; with no panel
/// open it pauses a game in progress or, on the main menu, asks whether to leave.
/// </summary>
public sealed class BackButtonController : Veltrane.Singleton<BackButtonController>
{
    public Stack<BackButtonInterface> backStack = new();

    public override void Initialize() => backStack = new Stack<BackButtonInterface>();

    public void Push(BackButtonInterface bb) => backStack.Push(bb);

    public void Pop()
    {
        if (backStack.Count > 0) backStack.Pop();
    }

    /// <summary>Runs once per frame; answers whether the key opened a panel (nobody needs the answer).</summary>
    public bool Tick()
    {
        var world = World.Current;
        if (!PlayKeys.Of(world).BackPressed || AlertDialogIsUp() || SponsorBreakIsUp()) return false;
        if (backStack.Count > 0)
        {
            backStack.Peek().BackAction();
            return false;
        }
        var ui = UIController.Of(World.Current);
        if (ui == null) return false;
        return ui.OpenPanelForBackKey();
    }

    private static bool AlertDialogIsUp() => AlertView.Exists && AlertView.Instance.IsActive();
    private static bool SponsorBreakIsUp() => Ads.AdmobManager.Exists && Ads.AdmobManager.Instance.IsShowingRewardedAd;
}
