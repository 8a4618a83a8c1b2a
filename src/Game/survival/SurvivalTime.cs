using System.Globalization;
using Skellwing.Engine;

namespace Skellwing.Game.Survival;

/// <summary>How survival writes a time and what a time pays.</summary>
public static class SurvivalTime
{
    public const int ChipsPerSecond = 7;

    /// <summary>"1,234.567 sec": thousands separators, three decimals and the unit.</summary>
    public static string Text(float seconds, Localization texts) =>
        string.Concat(seconds.ToString("N3", CultureInfo.CurrentCulture), " ", texts.Get("survival_sec"));

    /// <summary>Seven chips a second, cut to whole chips. Counted on the time as the player reads it, to the
    /// millisecond: frames of 1/60 s add up to a hair under 10 after ten seconds, and "10.000 sec" must pay 70.</summary>
    public static int Chips(float seconds)
    {
        var milliseconds = (long)Math.Round(seconds * 1000d, MidpointRounding.AwayFromZero);
        return (int)(milliseconds * ChipsPerSecond / 1000);
    }
}
