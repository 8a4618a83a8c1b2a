using Skellwing.Engine;

namespace Skellwing.Game;

/// <summary>A short effect that plays once where something was hit and then removes itself: the last event
/// of its animation calls <see cref="OnAnimationFinish"/>.</summary>
public sealed class HitEffect : Component
{
    public void OnAnimationFinish() => World.Destroy(GameObject);
}
