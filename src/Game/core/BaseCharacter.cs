using Skellwing.Engine;
using Skellwing.Game.Ui.Kit;

namespace Skellwing.Game;

/// <summary>
/// What the ship and every enemy share: hit points, the share of them that the bars show (<see cref="Health"/>),
/// and the rule that a character whose points reach zero dies. A negative damage heals, without a cap;
/// <c>SetDamage(0)</c> reports the points again and tests for death after they were changed directly.
/// </summary>
public abstract class BaseCharacter : Component
{
    public float hp;
    public float maxHp;
    /// <summary>The share of full hit points, 0–1, reported at every hit; a bar moves to it. A character made whole at
    /// once (an enemy back from the pool) reports it to be shown at once.</summary>
    public readonly Observable<HitPointShare> Health = new();

    /// <summary>A character starts its life at full strength.</summary>
    protected override void Start() => hp = maxHp;

    public virtual void SetDamage(float damage)
    {
        hp -= damage;
        Health.Set(new HitPointShare(GetHpProtion(), AtOnce: false));
        if (hp <= 0) Death();
    }

    /// <summary>The base death removes the character's object; the ship and the enemies do more.</summary>
    public virtual void Death() => World.Destroy(GameObject);

    public float GetHpProtion() => maxHp > 0 ? Math.Max(0f, hp / maxHp) : 0f;
}
