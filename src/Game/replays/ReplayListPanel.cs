using System.Globalization;
using Skellwing.Engine;
using Skellwing.Engine.UI;
using Skellwing.Game.BestGames;
using Skellwing.Game.Survival;
using Skellwing.Game.Ui;
using Skellwing.Game.Ui.Kit;

namespace Skellwing.Game.Replays;

/// <summary>The replays on the shelf, newest first, a page at a time: mode, score, stage reached, flighter and day.
/// Choosing one asks the game to play it (see <see cref="ReplayDesk.WatchAsked"/>); the list is read afresh each time
/// the panel opens. The row of a replay made by another version of the game says so in a second line: it is still
/// played, but may play differently.</summary>
public sealed class ReplayListPanel : BackButtonSupportPanel
{
    public const int PageRows = 8;
    /// <summary>The second line of a replay made by another version of the game, smaller and in gold.</summary>
    private const string OtherVersionLine = "<size=24><color=#FFD54D>{0}</color></size>";

    public readonly CaptionedButton?[] rows = new CaptionedButton?[PageRows];
    public Text? emptyText;
    public Button? olderButton;
    public Button? newerButton;
    private List<ShelvedReplay> _shelf = [];
    private int _first;

    protected override void OnEnable()
    {
        base.OnEnable();
        _shelf = ReplayDesk.Of(World).Shelf?.List() ?? [];
        _first = 0;
        Show();
    }

    public void Older() => Page(PageRows);
    public void Newer() => Page(-PageRows);

    /// <summary>Plays the replay of the row, when it is one.</summary>
    public void Choose(int row)
    {
        if (_first + row < _shelf.Count) ReplayDesk.Of(World).AskToWatch(_shelf[_first + row].Path);
    }

    private void Page(int by)
    {
        _first = Math.Clamp(_first + by, 0, Math.Max(0, (_shelf.Count - 1) / PageRows * PageRows));
        Show();
    }

    private void Show()
    {
        var texts = World.Localization;
        if (emptyText != null) emptyText.Value = _shelf.Count == 0 ? texts.Get("replays_none") : "";
        var version = ReplayDesk.Of(World).GameVersion;
        for (var i = 0; i < PageRows; i++)
        {
            if (rows[i] is not { } row) continue;
            var shown = _first + i < _shelf.Count;
            row.Button.GameObject.SetActive(shown);
            if (!shown) continue;
            var replay = _shelf[_first + i];
            if (row.Caption != null)
                row.Caption.Value = replay.GameVersion == version ? Line(replay.Summary) : Line(replay.Summary) + "\n" + string.Format(texts.Culture, OtherVersionLine, texts.Get("replays_other_version"));
        }
        if (olderButton != null) olderButton.Interactable = _first + PageRows < _shelf.Count;
        if (newerButton != null) newerButton.Interactable = _first > 0;
    }

    /// <summary>A game's mode, score and stage reached, or a survival attempt's time; then the flighter and the day.</summary>
    private string Line(ReplaySummary s)
    {
        var texts = World.Localization;
        var what = s.Kind == ReplayKind.Survival
            ? string.Concat(texts.Get("survival_title"), "  ", SurvivalTime.Text(s.Score / 1000f, texts))
            : string.Create(CultureInfo.CurrentCulture,
                $"{BestGameLines.ModeTitle(texts, s.Mode)}  {Veltrane.Util.ToFormattedThousands(s.Score)}  {BestGameLines.Stage(texts, s.Stage, s.SubStage)}");
        return string.Create(CultureInfo.CurrentCulture, $"{what}  {BestGameLines.Flighter(World, s.FlighterId)}  {BestGameLines.Day(s.Played)}");
    }
}
