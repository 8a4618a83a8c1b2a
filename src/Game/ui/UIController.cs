using Skellwing.Engine;

namespace Skellwing.Game;

/// <summary>The panel switcher of the main scene.</summary>
public sealed class UIController : Component
{
    public IngamePanel? ingamePanel;
    public InformPanel? informPanel;
    public InformText? informText;

    protected override void Awake() => GameController.Instance.uiController = this;

    /// <summary>Writes the chip balance into the chip counters.</summary>
    public void RefreshChip() { }
}
