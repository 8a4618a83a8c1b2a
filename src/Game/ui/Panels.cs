using Skellwing.Engine;

namespace Skellwing.Game;

/// <summary>The main menu panel.</summary>
public sealed class MainPanel : Component
{
    protected override void Awake() => GameController.Instance.mainPanel = this;
}

/// <summary>The in-game HUD.</summary>
public sealed class IngamePanel : Component
{
    public string scoreTextValue = "";
    public void SetScoreText(string text) => scoreTextValue = text;
}

/// <summary>The timed notice box.</summary>
public sealed class InformPanel : Component
{
    public string? message;
    public void Show(string text, float seconds)
    {
        message = text;
        _ = seconds;
    }
}

/// <summary>The rising notice text.</summary>
public sealed class InformText : Component { }
