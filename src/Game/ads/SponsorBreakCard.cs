using System.Globalization;
using Skellwing.Engine;
using Skellwing.Engine.Rendering;
using Skellwing.Engine.UI;
using Skellwing.Game.Ui;
using Skellwing.Game.Ui.Kit;

namespace Skellwing.Game.Ads;

/// <summary>
/// The sponsor break on screen: a full-window card that counts down five seconds of real time (play may be
/// frozen behind it), then pays its reward and offers a close control. It closes when that is pressed, on the
/// back key, or by itself a little later. Until the reward is earned nothing lets the player out. Above the
/// countdown it shows something of the game, another thing each time (see <see cref="SponsorShowcase"/>).
/// </summary>
public sealed class SponsorBreakCard : Component
{
    public const int SECONDS = 5;
    /// <summary>How long the card stays after paying, for a player who does not press close.</summary>
    public const float LINGER_SECONDS = 3f;

    public Text? countdownText;
    public GameObject? countdownRoot;
    public GameObject? earnedRoot;
    public Text? showcaseCaption;
    public Image? showcasePicture;
    public Text? showcaseTitle;
    public Text? showcaseLine;
    private readonly SponsorShowcase _showcase = new();

    internal Action? rewardEarned;
    internal Action? closed;

    // The countdown's figures, made once so the card's frames allocate nothing.
    private readonly string[] _figures = Enumerable.Range(0, SECONDS + 1).Select(n => n.ToString(CultureInfo.InvariantCulture)).ToArray();
    private float _elapsed;
    private bool _earned;
    private bool _closeRequested;

    /// <summary>The reward of this showing has been paid.</summary>
    public bool Earned => _earned;

    public void Open()
    {
        _elapsed = 0f;
        _earned = false;
        _closeRequested = false;
        countdownRoot?.SetActive(true);
        earnedRoot?.SetActive(false);
        ShowFigure();
        Show(_showcase.Next(World));
        GameObject.SetActive(true);
    }

    /// <summary>What this showing shows, in the language of the moment.</summary>
    public SponsorShowcase.Showing Shown { get; private set; }

    private void Show(SponsorShowcase.Showing shown)
    {
        Shown = shown;
        if (showcaseCaption != null) showcaseCaption.Value = shown.Caption;
        if (showcasePicture != null) showcasePicture.Sprite = World.Assets.LoadSprite(shown.Picture);
        if (showcaseTitle != null) showcaseTitle.Value = shown.Title;
        if (showcaseLine != null) showcaseLine.Value = shown.Line;
    }

    /// <summary>The close control, shown once the reward is earned.</summary>
    public void CloseButtonAction()
    {
        if (_earned) _closeRequested = true;
    }

    protected override void Update()
    {
        // Its seconds are the player's: they do not run out while the window is away.
        if (World.HasFocus) _elapsed += World.Time.UnscaledDeltaTime;
        if (!_earned)
        {
            if (_elapsed < SECONDS)
            {
                ShowFigure();
                return;
            }
            Earn();
        }
        if (PlayKeys.Of(World).BackPressed || _elapsed >= SECONDS + LINGER_SECONDS) _closeRequested = true;
    }

    // Closing waits for the end of the frame, so the back key that closed the card means nothing more this frame.
    protected override void LateUpdate()
    {
        if (!_closeRequested) return;
        GameObject.SetActive(false);
        closed?.Invoke();
    }

    private void Earn()
    {
        _earned = true;
        countdownRoot?.SetActive(false);
        earnedRoot?.SetActive(true);
        rewardEarned?.Invoke();
    }

    private void ShowFigure()
    {
        if (countdownText != null) countdownText.Value = _figures[Math.Clamp((int)MathF.Ceiling(SECONDS - _elapsed), 0, SECONDS)];
    }
}

/// <summary>The card's widgets: our title art and something of the game over a dark sheet that hides and blocks the game.</summary>
public static class SponsorBreakLayout
{
    private static readonly Color Sheet = new(0.02f, 0.03f, 0.09f, 0.97f);

    /// <summary>The card outlives the main scene, which a change of language builds again: its texts follow the language.</summary>
    private static Text Follow(Text label, string key)
    {
        LanguageFollower.Attach(label, key);
        return label;
    }

    public static SponsorBreakCard Build(Transform parent)
    {
        var world = parent.GameObject.World;
        var go = new GameObject(world, "SponsorBreak");
        go.Transform.SetParent(parent, false);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingLayer = Canvas.LayerBase + 60;
        RectTransform.Of(go);
        go.AddComponent<Blocker>().Color = Sheet;
        var card = go.AddComponent<SponsorBreakCard>();

        var box = UiKit.Frame(go.Transform, "Card", Place.Centre(0, 0, 980, 1700)).Transform;
        Follow(UiKit.Label(box, "Heading", "", Place.Top(0, -90, 860, 80), 40f, color: UiKit.AccentColor), "ads_sponsor_heading");
        UiKit.Picture(box, "Logo", "title_logo", Place.Top(0, -190, 820, 280));
        // Something of the game between the logo and the countdown; the card writes it at each showing.
        card.showcaseCaption = UiKit.Label(box, "ShowcaseCaption", "", Place.Centre(0, 340, 860, 60), 44f, color: UiKit.AccentColor);
        card.showcasePicture = UiKit.Picture(box, "ShowcasePicture", null, Place.Centre(0, 155, 290, 290));
        card.showcaseTitle = UiKit.Label(box, "ShowcaseTitle", "", Place.Centre(0, -30, 860, 76), 56f, color: UiKit.GoldColor);
        card.showcaseLine = UiKit.Label(box, "ShowcaseLine", "", Place.Centre(0, -165, 860, 190), 44f);
        card.showcaseLine.Wrap = true;

        var countdown = UiKit.Rect(box, "Countdown", Place.Bottom(0, 160, 900, 440));
        card.countdownText = UiKit.Label(countdown.Transform, "Figure", "", Place.Top(0, 0, 400, 300), 240f, color: UiKit.GoldColor);
        Follow(UiKit.Label(countdown.Transform, "Wait", "", Place.Bottom(0, 20, 860, 80), 38f, color: new Color(1, 1, 1, 0.6f)),
            "ads_sponsor_wait");
        card.countdownRoot = countdown;

        var earned = UiKit.Rect(box, "Earned", Place.Bottom(0, 160, 900, 440));
        Follow(UiKit.Label(earned.Transform, "Thanks", "", Place.Top(0, -40, 860, 120), 72f, color: UiKit.GoldColor), "ads_reward_earned");
        var close = UiKit.Button(earned.Transform, "Close", " ", Place.Bottom(0, 30, 480, 150), card.CloseButtonAction);
        close.Button.DefaultFocus = true;
        Follow(close.Caption!, "close");
        card.earnedRoot = earned;

        go.SetActive(false);
        return card;
    }
}
