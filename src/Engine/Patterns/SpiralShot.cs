namespace Skellwing.Engine.Patterns;

/// <summary>Bullets one after another, each turned <see cref="AngleStep"/> degrees further than the one before;
/// the turn carries on from one volley to the next, so a steady stream of volleys draws one endless spiral.</summary>
public sealed class SpiralShot : ShotEmitter
{
    private float _turn;

    public SpiralShot() => BulletDelay = 0.05f;

    /// <summary>Degrees between one bullet and the next; negative turns clockwise.</summary>
    public float AngleStep { get; set; } = 15f;

    public override void Rewind() => _turn = 0f;

    protected override float AngleOf(int index, int count, float centre)
    {
        var angle = centre + _turn;
        _turn = (_turn + AngleStep) % 360f;
        return angle;
    }
}
