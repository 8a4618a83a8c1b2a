using Skellwing.Engine;
using Skellwing.Engine.UI;
using Skellwing.Game.Data;
using Veltrane;

namespace Skellwing.Game.Modes.Panels;

/// <summary>The start popup's companion: it names the mode being played and leads back to the main menu.</summary>
public sealed class CheckPointPanel : Component
{
    public Text? modeText;
    /// <summary>The popup's two paid checkpoint controls, kept here for the scene; the popup itself drives them.</summary>
    public GameObject? chipButton;
    public GameObject? adsButton;

    protected override void Start()
    {
        if (modeText != null) modeText.Value = Util.LocalizedFormat("txt_mode_caption", GameController.GetModeTitle(GameProperty.Of(World).GetGameMode()));
    }

    /// <summary>Back to the main menu, as the main menu's own way home does (the restart flag cleared).</summary>
    public void GoToHome() => GameController.Of(World).levelController?.MainButtonAction();
}
