using Skellwing.Engine;
using Skellwing.Game.Ui;

namespace Skellwing.Game;

/// <summary>
/// What the ship and every enemy share: hit points, the bar that shows them, and the rule that a character
/// whose points reach zero dies. A negative damage heals, without a cap; <c>SetDamage(0)</c> refreshes the
/// bar and tests for death again after the points were changed directly.
/// </summary>
public abstract class BaseCharacter : Component
{
    public float hp;
    public float maxHp;
    public GaugeController? gaugeController;

    /// <summary>A character starts its life at full strength.</summary>
    protected override void Start() => hp = maxHp;

    public virtual void SetDamage(float damage)
    {
        hp -= damage;
        gaugeController?.SetPortion(GetHpProtion());
        if (hp <= 0) Death();
    }

    /// <summary>The base death removes the character's object; the ship and the enemies do more.</summary>
    public virtual void Death() => World.Destroy(GameObject);

    public float GetHpProtion() => maxHp > 0 ? Math.Max(0f, hp / maxHp) : 0f;
}
