namespace Skellwing.Game.Ui.Kit;

/// <summary>A share of full hit points as a bar shows it: moved to, or, <paramref name="AtOnce"/>, set at once.</summary>
public readonly record struct HitPointShare(float Portion, bool AtOnce);
