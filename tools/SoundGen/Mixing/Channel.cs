namespace Skellwing.SoundGen.Mixing;

/// <summary>
/// How a part sits in the mix: its level, how much it feeds the shared reverb and echo, and
/// how deeply it ducks under each beat (the pumping that glues pads to the kick).
/// </summary>
public sealed record Channel(double Gain = 1, double Reverb = 0, double Echo = 0, double Pump = 0);
