using static Skellwing.Game.Enemies.EnemyBulletTemplates;

namespace Skellwing.Game.Enemies;

/// <summary>
/// The guns of every enemy picture, as they fire on stage 1 in NORMAL (<see cref="FirePressure"/> makes them
/// denser and faster later). Each family of ordinary enemies brings a shape of its own, and every family fires
/// at least as many bullets a second as the one before it, so a new family is never a rest. Bosses fire a
/// volley their fury enlarges, a steady pattern, and a pattern that only starts when they rage.
/// </summary>
public static class EnemyArsenal
{
    public static IReadOnlyList<Gun> GunsOf(string picture) => picture switch
    {
        // Glimmites (stages 1–5): aimed double shots, easy to read and to dodge.
        "enemy_01" => [new(GunPattern.Line, Small, 2, 2.0f, 2.6f, Delay: 0.15f)],
        // Spindrakes (6–9): a small aimed fan.
        "enemy_02" => [new(GunPattern.Fan, Small, 3, 2.0f, 2.9f, Shape: 18f)],
        // Voidlings (11–14): a loose spray towards the ship.
        "enemy_03" => [new(GunPattern.Spread, Small, 4, 2.1f, 2.6f, Shape: 50f)],
        // Husk Moths (15–18): slow rings that fill the field.
        "enemy_04" => [new(GunPattern.Ring, Ring, 8, 1.7f, 3.8f)],
        // Cinderfins (19–23): fast bursts of needles down the line to the ship.
        "enemy_05" => [new(GunPattern.Line, Needle, 5, 2.6f, 2.1f, Delay: 0.12f)],
        // Thornwisps (24–27): a turning stream.
        "enemy_06" => [new(GunPattern.Spiral, Small, 10, 1.9f, 3.6f, Shape: 24f, Delay: 0.08f)],
        // Gravemaws (28–33): a needle fan and a heavy aimed shot.
        "enemy_07" =>
        [
            new(GunPattern.Fan, Needle, 5, 2.3f, 2.0f, Shape: 14f),
            new(GunPattern.Line, Big, 1, 1.8f, 2.8f),
        ],
        // Lanternjaws (34–37): dense rings.
        "enemy_08" => [new(GunPattern.Ring, Ring, 12, 1.8f, 3.0f)],
        // Shardbacks (38–42): a wide, fast needle spray.
        "enemy_09" => [new(GunPattern.Spread, Needle, 6, 2.5f, 1.5f, Shape: 70f)],
        // Nullrays (43–46): a long tight spiral.
        "enemy_10" => [new(GunPattern.Spiral, Small, 14, 2.0f, 3.6f, Shape: 20f, Delay: 0.06f)],
        // Hollowcrowns (47–51): an aimed fan inside slow rings.
        "enemy_11" =>
        [
            new(GunPattern.Fan, Needle, 5, 2.4f, 2.8f, Shape: 12f),
            new(GunPattern.Ring, Ring, 10, 1.6f, 4.6f),
        ],
        // Starveil Wraiths (52–55): a spiral with needle bursts at the ship.
        "enemy_12" =>
        [
            new(GunPattern.Spiral, Small, 12, 1.9f, 3.6f, Shape: 30f, Delay: 0.06f),
            new(GunPattern.Line, Needle, 3, 2.7f, 2.6f, Delay: 0.1f),
        ],

        // Glimmora the Brood Mother (10): an aimed fan over slow rings; raging, a spiral.
        "boss_01" =>
        [
            new(GunPattern.Fan, Small, 4, 2.2f, 1.6f, Shape: 16f, Role: GunRole.Volley),
            new(GunPattern.Ring, Ring, 10, 1.5f, 3.4f),
            new(GunPattern.Spiral, Small, 16, 1.8f, 2.6f, Shape: 22.5f, Delay: 0.04f, Role: GunRole.Rage),
        ],
        // Carapax the Husk Titan (20): a needle spray and heavy aimed bursts; raging, rings of heavy shot.
        "boss_02" =>
        [
            new(GunPattern.Spread, Needle, 4, 2.4f, 1.4f, Shape: 60f, Role: GunRole.Volley),
            new(GunPattern.Line, Big, 3, 2.0f, 2.5f, Delay: 0.15f),
            new(GunPattern.Ring, Big, 16, 1.6f, 2.2f, Role: GunRole.Rage),
        ],
        // Orrowgast the Devourer (30): a wide spray and a ring spiral; raging, a tight needle fan.
        "boss_03" =>
        [
            new(GunPattern.Spread, Small, 5, 2.4f, 1.3f, Shape: 80f, Role: GunRole.Volley),
            new(GunPattern.Spiral, Ring, 12, 1.8f, 3.0f, Shape: 30f, Delay: 0.05f),
            new(GunPattern.Fan, Needle, 7, 2.8f, 1.8f, Shape: 12f, Role: GunRole.Rage),
        ],
        // Vaelith the Crystal Throne (40): needles, rings and aimed bursts; raging, a spiral turning the other way.
        "boss_04" =>
        [
            new(GunPattern.Spread, Needle, 5, 2.6f, 1.2f, Shape: 70f, Role: GunRole.Volley),
            new(GunPattern.Ring, Ring, 14, 1.9f, 2.8f),
            new(GunPattern.Line, Needle, 4, 2.8f, 2.4f, Delay: 0.1f),
            new(GunPattern.Spiral, Small, 20, 2.0f, 2.0f, Shape: -18f, Delay: 0.04f, Role: GunRole.Rage),
        ],
        // The Hollow Star (50): everything at once; raging, heavy rings and a second spiral.
        "boss_05" =>
        [
            new(GunPattern.Spread, Small, 6, 2.6f, 1.1f, Shape: 90f, Role: GunRole.Volley),
            new(GunPattern.Spiral, Ring, 16, 2.0f, 2.6f, Shape: 22.5f, Delay: 0.04f),
            new(GunPattern.Fan, Needle, 5, 2.8f, 2.0f, Shape: 14f),
            new(GunPattern.Ring, Big, 20, 1.7f, 2.4f, Role: GunRole.Rage),
            new(GunPattern.Spiral, Small, 16, 2.2f, 2.6f, Shape: -22.5f, Delay: 0.04f, Role: GunRole.Rage),
        ],

        // The seeker minion roams the field with single aimed shots; the mite sprays from up high.
        "minion_01" => [new(GunPattern.Line, Small, 1, 2.0f, 2.2f)],
        "minion_02" => [new(GunPattern.Spread, Small, 3, 2.0f, 1.8f, Shape: 40f, Role: GunRole.Volley)],
        _ => [],
    };
}
