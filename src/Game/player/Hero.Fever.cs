namespace Skellwing.Game.Player;

/// <summary>Fever and experience: the two gauges, the fever cycle and the level-ups they bring.</summary>
public sealed partial class Hero
{
    /// <summary>Fever is on.</summary>
    public bool BFever
    {
        get => bFever;
        set => bFever = value;
    }

    /// <summary>Placeholder: does nothing yet; the fever cycle (charge, ready button, double rate, drain)
    /// replaces it.</summary>
    public void StartFeverMode() { }
}
