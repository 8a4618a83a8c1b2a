namespace Skellwing.Game.Player;

/// <summary>The consumable items in force for one game and what each does in play.</summary>
public sealed partial class Hero
{
    /// <summary>Placeholder: does nothing yet; raising or dropping the shield and resetting the hit points
    /// to the flighter's replace it.</summary>
    public void ApplyAllConsumeItems() { }
}
