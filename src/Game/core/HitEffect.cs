using Skellwing.Engine;

namespace Skellwing.Game;

/// <summary>A short effect that plays once where something was hit and then goes: the last event of its
/// animation calls <see cref="OnAnimationFinish"/>, which gives it back to the pool it came from.</summary>
public sealed class HitEffect : Component
{
    public void OnAnimationFinish() => Spawns.Remove(GameObject);
}
