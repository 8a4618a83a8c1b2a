using Skellwing.Engine;
using Skellwing.Engine.Rendering;

namespace Skellwing.Game.Access;

/// <summary>
/// The high-contrast look of an enemy bullet: a dark rim under its picture and a white core over it, shown each time
/// the pool sends the bullet out while the option is on, and hidden while its hit plays out. Both are made with the
/// bullet, so switching the option costs nothing in play.
/// </summary>
public sealed class ContrastLook : Component
{
    private static readonly Color Rim = new(0.02f, 0.02f, 0.06f, 1f);
    private const float RimScale = 1.45f;
    private const float CoreScale = 0.5f;

    private GameObject? _rim;
    private GameObject? _core;

    /// <summary>Puts the rim and the core on the bullet drawn by <paramref name="look"/>.</summary>
    public static void Add(World world, GameObject hit, SpriteRenderer look)
    {
        var contrast = hit.AddComponent<ContrastLook>();
        var size = look.Size ?? look.Sprite?.WorldSize ?? System.Numerics.Vector2.One;
        contrast._rim = Part(world, hit, "rim", look.Sprite, size * RimScale, Rim, look.SortingOrder - 1);
        contrast._core = Part(world, hit, "core", world.Assets.LoadSprite("star_small"), size * CoreScale, Color.White, look.SortingOrder + 1);
    }

    private static GameObject Part(World world, GameObject hit, string name, Sprite? sprite, System.Numerics.Vector2 size, Color color, int order)
    {
        var go = new GameObject(world, name);
        go.Transform.SetParent(hit.Transform, false);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Size = size;
        renderer.Color = color;
        renderer.SortingOrder = order;
        go.SetActive(false);
        return go;
    }

    protected override void OnEnable() => Show(AccessOptions.Of(World).HighContrastBullets);

    /// <summary>The bullet hit something: its end plays without the rim and the core.</summary>
    public void Hide() => Show(false);

    private void Show(bool on)
    {
        _rim?.SetActive(on);
        _core?.SetActive(on);
    }
}
