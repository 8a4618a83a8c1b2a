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

    /// <summary>The time in whole thousandths of a second, as the running timer's number label counts it: the
    /// same figure as <see cref="Text"/> writes.</summary>
    public static long Thousandths(float seconds) => (long)Math.Round(seconds * 1000.0, MidpointRounding.AwayFromZero);

    /// <summary>Seven chips a second, cut to whole chips: a survival just short of a second pays 6.</summary>
    public static int Chips(float seconds) => (int)(seconds * ChipsPerSecond);
}
