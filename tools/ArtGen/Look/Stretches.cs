using Skellwing.ArtGen.Raster;

namespace Skellwing.ArtGen.Look;

/// <summary>What a stretch of stages looks like: the colour its enemies fire in, its clouds and what drifts past.
/// The game picks the stretch by stage (stages 1–10 are the first, up to and with its boss); the names the pictures
/// get end in <see cref="Suffix"/>, nothing for the first stretch, "_2" … for the later ones.</summary>
public sealed record Stretch(int Number, Rgba EnemyBullet, Ramp? Nebula, Rock Rocks, Relic Relics)
{
    public string Suffix => Number == 1 ? "" : "_" + Number;
}

/// <summary>How the drifting rocks of a stretch are made: the rock's tones for each of its four kinds (light,
/// dark), the glow behind it, the light its crater walls catch, and what sets it apart.</summary>
public sealed record Rock((uint Light, uint Dark)[] Tones, Rgba Glow, Rgba CraterLight, RockKind Kind = RockKind.Stone, Rgba Veins = default);

public enum RockKind
{
    /// <summary>Cratered stone.</summary>
    Stone,
    /// <summary>Stone split by glowing cracks of <see cref="Rock.Veins"/>.</summary>
    Molten,
    /// <summary>Ice with a frosted crown.</summary>
    Ice,
    /// <summary>A cluster of crystal spires.</summary>
    Crystal,
    /// <summary>A torn piece of an old hull with rivets and a warning stripe.</summary>
    Wreck,
}

/// <summary>The fossils of a stretch: the stone around them, its glow and the bone's colour.</summary>
public sealed record Relic(uint StoneLight, uint StoneDark, Rgba Glow, uint BoneLight, uint BoneDark, Rgba Glint);

public static class Stretches
{
    private static readonly (uint, uint)[] GreyRocks = [(0x9a8070, 0x2a1a14), (0x8a8aa0, 0x1c1c2c), (0xa07060, 0x301410), (0x7a8a7a, 0x141e1a)];

    public static readonly Stretch[] All =
    [
        // Stages 1–10: violet drift, magenta fire, grey rocks and fossils (its clouds are the three large ones).
        new(1, Rgba.Hex(0xff2ad0), null,
            new Rock(GreyRocks, Rgba.Hex(0xff8a40), Rgba.Hex(0xfff0e0)),
            new Relic(0x8a7c90, 0x2c2434, Rgba.Hex(0x8a60c0), 0xf0e6cc, 0x9a8a74, Rgba.Hex(0x9fe8ff))),
        // Stages 11–20: the ember reach, red-gold clouds, emerald fire, rocks with molten cracks.
        new(2, Rgba.Hex(0x2aff72), new Ramp((0f, Rgba.Hex(0x3a1006)), (0.5f, Rgba.Hex(0xb04a10)), (0.8f, Rgba.Hex(0xffb040)), (1f, Rgba.Hex(0xfff0c0))),
            new Rock([(0x5a4038, 0x140a08), (0x4a3a3a, 0x100808), (0x6a4030, 0x1a0804), (0x50443a, 0x120c08)], Rgba.Hex(0xff5a10), Rgba.Hex(0xffc080), RockKind.Molten, Rgba.Hex(0xff7a1a)),
            new Relic(0x6a4a3a, 0x1e100c, Rgba.Hex(0xff6a20), 0xffd8a0, 0xa06a40, Rgba.Hex(0xffb060))),
        // Stages 21–30: the glacier belt, pale blue clouds, orange fire, ice.
        new(3, Rgba.Hex(0xff7a10), new Ramp((0f, Rgba.Hex(0x061a3a)), (0.5f, Rgba.Hex(0x3a7ac0)), (0.8f, Rgba.Hex(0xa0d8ff)), (1f, Rgba.Hex(0xf0fcff))),
            new Rock([(0xd8f0ff, 0x3a6a9a), (0xc0e0f8, 0x2a5080), (0xe0f8ff, 0x4a7aa8), (0xb8d8f0, 0x203c68)], Rgba.Hex(0x80d0ff), Rgba.White, RockKind.Ice),
            new Relic(0x9ac8e8, 0x1a3a5a, Rgba.Hex(0x60c0ff), 0xffffff, 0xa0c0d8, Rgba.Hex(0xd0f4ff))),
        // Stages 31–40: the toxic shoals, green clouds, violet fire, crystal clusters.
        new(4, Rgba.Hex(0xb048ff), new Ramp((0f, Rgba.Hex(0x06200e)), (0.5f, Rgba.Hex(0x1a8a3a)), (0.8f, Rgba.Hex(0x8aff5a)), (1f, Rgba.Hex(0xe8ffd0))),
            new Rock([(0x9affc8, 0x0a5a3a), (0x7ae0ff, 0x0a3a6a), (0xc8ff8a, 0x2a6a0a), (0x8affe0, 0x0a4a4a)], Rgba.Hex(0x40ff9a), Rgba.White, RockKind.Crystal),
            new Relic(0x5a7a4a, 0x142a10, Rgba.Hex(0x50ff80), 0xe0ffc0, 0x7a9a5a, Rgba.Hex(0xb0ff80))),
        // Stages 41–50: the gold graveyard, amber clouds, red fire, drifting wrecks.
        new(5, Rgba.Hex(0xff2030), new Ramp((0f, Rgba.Hex(0x2a1a04)), (0.5f, Rgba.Hex(0x8a6a1a)), (0.8f, Rgba.Hex(0xf0d060)), (1f, Rgba.Hex(0xfff8d8))),
            new Rock([(0xa8b0b8, 0x2a3038), (0xb8a890, 0x3a3020), (0x98a8a0, 0x222a28), (0xc0b8a8, 0x383028)], Rgba.Hex(0xffc040), Rgba.Hex(0xfff0c0), RockKind.Wreck, Rgba.Hex(0xffc020)),
            new Relic(0xc0a060, 0x3a2a10, Rgba.Hex(0xffc040), 0xfff4d8, 0xb09a70, Rgba.Hex(0xffe8a0))),
        // Stages 51–55: the void, crimson clouds on black, lime fire, obsidian veined with violet.
        new(6, Rgba.Hex(0xd8ff20), new Ramp((0f, Rgba.Hex(0x1a0210)), (0.5f, Rgba.Hex(0x7a0a3a)), (0.8f, Rgba.Hex(0xe03a7a)), (1f, Rgba.Hex(0xffc8e0))),
            new Rock([(0x3a3448, 0x06040c), (0x34304a, 0x040410), (0x40344a, 0x08040c), (0x302a40, 0x04020a)], Rgba.Hex(0xa040ff), Rgba.Hex(0xd0a0ff), RockKind.Molten, Rgba.Hex(0xb060ff)),
            new Relic(0x3a3040, 0x0a060e, Rgba.Hex(0xa040ff), 0xe8d8ff, 0x8070a0, Rgba.Hex(0xd0a0ff))),
    ];
}
