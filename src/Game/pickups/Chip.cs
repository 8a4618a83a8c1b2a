using System.Numerics;
using Skellwing.Engine;
using Skellwing.Game.Enemies.Ai;
using Veltrane;

namespace Skellwing.Game.Pickups;

/// <summary>
/// The magnet's pull on a floating reward. Whether the ship holds MAGNET is read once, when the reward appears:
/// a reward made with the magnet stops wandering and flies to the ship for the rest of its life, one made without
/// it keeps wandering even if a magnet comes later. A reward taken from the pool again reads it anew.
/// </summary>
public sealed class Chip : Component
{
    /// <summary>World units the reward flies toward the ship in each physics step: 7.5 a second.</summary>
    public const float MagnetStep = 0.15f;

    public bool isMagnet;
    private AIBase? wandering;
    private GameController? game;

    protected override void Awake()
    {
        wandering = GetComponent<AIBase>();
        game = GameController.Of(World);
    }

    protected override void OnEnable()
    {
        isMagnet = game?.hero?.CheckHasItem((int)ItemCode.MAGNET) == true;
        if (isMagnet && wandering != null) wandering.Enabled = false;
    }

    /// <summary>The wandering a magnet switched off is back for the reward's next life.</summary>
    protected override void OnDisable()
    {
        if (wandering != null) wandering.Enabled = true;
    }

    /// <summary>One step straight at the ship. The last step stops on the ship instead of flying past it, so a
    /// reward the ship cannot take yet (its hit box is off while it is lost) waits there instead of jittering.</summary>
    protected override void FixedUpdate()
    {
        if (!isMagnet || game?.hero is not { } hero) return;
        var at = Transform.Position;
        var to = hero.Transform.Position - at;
        var distance = to.Length();
        if (distance <= 0f) return;
        Transform.Position = distance <= MagnetStep ? hero.Transform.Position : at + to / distance * MagnetStep;
    }
}
