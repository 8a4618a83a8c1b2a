namespace Skellwing.Game.Backdrop;

/// <summary>
/// The backdrop's scroll: always downward, whatever its direction says, and at each wrap it asks its
/// <see cref="Background"/> for a new picture.
/// </summary>
public sealed class BGScrollableMesh : ScrollableSprite
{
    public Background? backgroundObject;

    protected override void Start() => scrollOffsetY = WrapTo;

    protected override void Update()
    {
        scrollOffsetY += World.Time.DeltaTime * speed;
        if (scrollOffsetY > WrapAbove)
        {
            scrollOffsetY = WrapTo;
            backgroundObject?.ChangeRandomBackground();
        }
        ApplyOffset();
    }
}
