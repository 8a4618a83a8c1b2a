namespace Skellwing.Game.Player;

/// <summary>What the ship asks of the screen of its scene, which the scene hands it: how wide the play area is, and the
/// two moments of its flight that the menus follow.</summary>
public interface IShipScreen
{
    /// <summary>Half the play area's width in world units, as the screen measured it.</summary>
    float PlayHalfWidth { get; }

    /// <summary>The ship leaves the main menu for the bonus mission: its line there goes.</summary>
    void HideBonusMission();

    /// <summary>The ship has flown up to face the stage list: the versus screen opens its start popup.</summary>
    void ShipReachedVersus();
}
