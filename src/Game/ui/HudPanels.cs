using Skellwing.Engine;
using Skellwing.Engine.Tweening;
using Skellwing.Engine.UI;
using Skellwing.Game.Data;
using Veltrane;

namespace Skellwing.Game.Ui;

/// <summary>The prompt after a paid continue: it blinks until the player taps, and the tap brings the ship back.</summary>
public sealed class RebirthPanel : Component
{
    public Sequence? blinkTweenAnimation;

    protected override void OnEnable() => blinkTweenAnimation?.Restart();

    protected override void OnDisable() => blinkTweenAnimation?.Pause();

    public void RebirthAction()
    {
        GameObject.SetActive(false);
        UIController.Of(World)?.ingamePanel?.Rebirth();
    }
}

/// <summary>
/// The first time fever is ready, this explains it with play stopped and the pause control out of the way; it is
/// shown once per install (the flag is stored as soon as it shows). Its "got it" control, or fever starting,
/// closes it and play runs on.
/// </summary>
public sealed class GuideFeverPanel : Component
{
    public GameObject? pauseButton;
    /// <summary>Names the fever key and button the player has now.</summary>
    public Text? text;
    /// <summary>The tap prompt's call for attention; it loops in real time, since the guide stops game time.</summary>
    public Sequence? clickTextTweenAnimation;

    protected override void OnEnable()
    {
        clickTextTweenAnimation?.Restart();
        var bindings = PlayKeys.Of(World).Bindings;
        var texts = World.Localization;
        var pad = bindings.PadOf(PlayAction.Fever);
        // Fever may have given its pad button away to another action.
        if (text != null)
            text.Value = string.Format(texts.Culture, texts.Get(pad == Key.None ? "hud_fever_text_key" : "hud_fever_text"),
                KeyNames.Of(bindings.KeyOf(PlayAction.Fever), texts), KeyNames.Of(pad, texts));
        pauseButton?.SetActive(false);
        World.Time.TimeScale = 0f;
        GameProperty.Of(World).SetGuideFever(true);
        GACenter.Of(World).LogEvent(GACenter.CATEGORY.TUTORIAL, "show_fever");
    }

    protected override void OnDisable()
    {
        pauseButton?.SetActive(true);
        World.Time.TimeScale = 1f;
        clickTextTweenAnimation?.Pause();
        GACenter.Of(World).LogEvent(GACenter.CATEGORY.TUTORIAL, "complete_fever");
    }

    public void GotIt() => GameObject.SetActive(false);
}
