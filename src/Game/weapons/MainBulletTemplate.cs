using Skellwing.Engine;
using Veltrane;

namespace Skellwing.Game.Weapons;

/// <summary>
/// A flighter's main bullet template: the factory the pool makes its bullets with, and which of the bullet's hit
/// boxes the template has switched on. Our templates are factories rather than objects, so the switches the
/// bullet level sets "on the template" are kept here, beside the factory; every bullet takes them when it is
/// fired (<see cref="ShotLaunch"/>). A level-up therefore reaches every shot fired after it, made new or reused
/// from the pool, while the shots already in flight keep the box they left with.
/// </summary>
public sealed class MainBulletTemplate
{
    private readonly bool[] boxEnabled = [true, false, false];

    /// <summary>Registers the factory <paramref name="build"/> under <paramref name="address"/>; each bullet it
    /// builds is handed this template, whose switches it starts with.</summary>
    public MainBulletTemplate(AssetCatalog catalog, string address, Func<World, MainBulletTemplate, GameObject> build, float lifetime)
    {
        catalog.RegisterTemplate(address, w => build(w, this));
        Template = catalog.LoadTemplate(address) ?? throw new InvalidOperationException($"'{address}' was not registered.");
        Lifetime = lifetime;
    }

    public Template Template { get; }

    /// <summary>Seconds a bullet flies before the pool takes it back, when nothing caught it first.</summary>
    public float Lifetime { get; }

    /// <summary>Whether hit box <paramref name="index"/> (bullet level − 1) is on.</summary>
    public bool IsBoxEnabled(int index) => (uint)index < (uint)boxEnabled.Length && boxEnabled[index];

    public void SetBoxEnabled(int index, bool enabled)
    {
        if ((uint)index < (uint)boxEnabled.Length) boxEnabled[index] = enabled;
    }

    /// <summary>Gives a bullet made from this template the hit boxes the template has on.</summary>
    public void ApplyTo(Bullet bullet)
    {
        var boxes = bullet.boxColliders;
        for (var i = 0; i < boxes.Length && i < DEFINE.MAX_UPGRADE; i++) boxes[i].Enabled = boxEnabled[i];
    }
}
