using Skellwing.Engine;
using Veltrane;

namespace Skellwing.Game.Weapons;

/// <summary>
/// Fires a ring one shot at a time: each <see cref="Emit"/> makes a "bullet" where the emitter stands and sends it
/// out 12° further round than the last, so thirty calls close the circle.
/// </summary>
public sealed class BulletEmitter : Component
{
    /// <summary>The template each call makes.</summary>
    public const string BulletName = "bullet";
    public const int Step = 12;
    public const float Velocity = 0.05f;

    private int degree;

    public void Emit()
    {
        var shot = Util.CreateInResource(BulletName);
        if (shot == null) return;
        shot.Transform.Position = Transform.Position;
        degree += Step;
        if (shot.GetComponent<BullectController>() is not { } controller) return;
        var (sin, cos) = MathF.SinCos(degree * (MathF.PI / 180f));
        controller.direction = new System.Numerics.Vector3(cos, sin, 0f);
        controller.velocity = Velocity;
    }
}
