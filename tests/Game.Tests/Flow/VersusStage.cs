using Skellwing.Engine.Hosting;
using Skellwing.Game.Data;
using Skellwing.Game.Enemies;
using Skellwing.Game.Modes;
using Skellwing.Game.Modes.Panels;
using Skellwing.Game.Services;
using Skellwing.Game.Tests.Scenes;
using Veltrane;
using static Skellwing.Game.Tests.Scenes.GameHost;

namespace Skellwing.Game.Tests.Flow;

/// <summary>The main scene over the first 30 stages of the shipped table (bosses at 10, 20 and 30), with a stored
/// mode, checkpoint and balance, and the way through the ship's fly-in to the start popup.</summary>
internal static class VersusStage
{
    public const int Rows = 30;
    /// <summary>The popup opens 0.6 s after the ship's 1-second fly-in.</summary>
    public const int FramesToPopup = 96;

    public static HeadlessHost OnMainMenu(int highest = 1, int chips = 0,
        GameController.GameMode mode = GameController.GameMode.NORMAL, bool freeCheckpoint = false) =>
        GameHost.MainMenu(world =>
        {
            var lines = GameTables.Read(GameTables.EnemyTable)!.Split('\n');
            var table = string.Join('\n', lines.Take(Rows + 1)) + "\n";
            world.Assets.RegisterText(GameTables.EnemyTable, () => table);
            var property = GameProperty.Instance;
            property.SetGameMode(mode);
            property.SetHighestStage(highest);
            property.SetChip(chips);
            VeltraneRemoteConfig.Instance.bFreeCheckpoint = freeCheckpoint;
        });

    public static VersusPanel Panel => Switcher.vsPanel!;
    public static IngameVersusPanel Intro => Switcher.versusIntro!;
    public static float ListPosition => Panel.scrollRect!.VerticalNormalizedPosition;

    /// <summary>What the main menu's start does: the versus screen, and the ship flying up to face it.</summary>
    public static void OpenVersus()
    {
        Switcher.ShowVersusPanel();
        Controller.hero!.PlayVSAppearAnimation();
    }

    public static HeadlessHost AtPopup(int highest = 1, int chips = 0,
        GameController.GameMode mode = GameController.GameMode.NORMAL, bool freeCheckpoint = false)
    {
        var host = OnMainMenu(highest, chips, mode, freeCheckpoint);
        OpenVersus();
        host.StepUntil(() => Panel.startPopupPanel!.ActiveSelf, FramesToPopup + 10);
        return host;
    }

    /// <summary>The analytics events sent from now on, by name.</summary>
    public static List<string> CaptureEvents()
    {
        var events = new List<string>();
        GACenter.Instance.passDependency = true;
        GACenter.Instance.Sink = line => events.Add(System.Text.Json.JsonDocument.Parse(line).RootElement.GetProperty("event").GetString()!);
        return events;
    }

    public static EnemyInfo Row(int level) => EnemyInfoParser.Instance.GetEnemyInfoByLevel(level)!;
}
