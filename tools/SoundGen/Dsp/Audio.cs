namespace Skellwing.SoundGen.Dsp;

/// <summary>Fixed output format of every sound the game ships, plus level conversions.</summary>
public static class Audio
{
    /// <summary>22.05 kHz keeps the music small on disk; nothing we make needs air above 11 kHz.</summary>
    public const int SampleRate = 22050;

    public const double Nyquist = SampleRate / 2.0;

    public static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);

    public static double ToDb(double linear) => linear <= 0 ? double.NegativeInfinity : 20 * Math.Log10(linear);

    public static double FromDb(double db) => Math.Pow(10, db / 20);

    public static double MidiToHz(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);
}
