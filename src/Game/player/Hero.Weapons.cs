namespace Skellwing.Game.Player;

/// <summary>The ship's guns: the main gun at the flighter's rate, the bullet level and the sub weapons.</summary>
public sealed partial class Hero
{
    /// <summary>The bullet level 1–3.</summary>
    public int BulletLevel
    {
        get => bulletLevel;
        set => bulletLevel = value;
    }

    /// <summary>Placeholder: for now it only lets the guns fire (clears <see cref="pauseBullet"/>); the gun
    /// routines of the main gun and the sub weapons replace it.</summary>
    public void StartShot() => pauseBullet = false;
}
