using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Physics;
using Skellwing.Engine.Rendering;
using Skellwing.Game.Data;
using Skellwing.Game.Player;
using Veltrane;

namespace Skellwing.Game.Survival;

/// <summary>Builds the survival ship: the player's chosen flighter (the first flighter when that row is gone),
/// its avatar under a body that hears the avatar's hit box.</summary>
public static class SurvivalShip
{
    public const float StartY = -3f;

    public static SurvivalHero Build(World world, Camera camera, SurvivalController controller)
    {
        var go = new GameObject(world, "SurvivalHero");
        go.Transform.Position = new Vector3(0, StartY, 0);
        go.AddComponent<Rigidbody2D>().IsKinematic = true;
        var hero = go.AddComponent<SurvivalHero>();
        hero.survivalController = controller;
        hero.mainCamera = camera;

        var flighters = FlighterInfoParser.Instance;
        var info = flighters.GetFlighter(GameProperty.Instance.GetFlighterID()) ?? flighters.GetFlighter(GameProperty.DEFAULT_FLIGHTER_ID);
        if (info != null && Util.CreateInResource(info.prefebsName) is { } avatar)
        {
            avatar.Transform.SetParent(go.Transform, keepWorldPosition: false);
            hero.avatar = avatar.GetComponent<HeroAvator>();
            hero.heroAvator = hero.avatar?.animator;
        }
        controller.target = go.Transform;
        return hero;
    }
}
