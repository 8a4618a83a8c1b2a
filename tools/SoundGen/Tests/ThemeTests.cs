using Skellwing.SoundGen.Mixing;
using Skellwing.SoundGen.Music;
using Skellwing.SoundGen.Sequencing;

namespace Skellwing.SoundGen.Tests;

public class ThemeTests
{
    /// <summary>One chord a bar over four bars of 4/4 and no parts: just enough to ask for a stretch of the harmony.</summary>
    private sealed class OneChordABar() : Theme("test", "Test", new Song(120, 4), new Room(ReverbSize: 0.5, Damping: 0.5, EchoBeats: 1, EchoFeedback: 0.2))
    {
        protected override IReadOnlyList<ChordSpan> Progression() => Pattern.Progression("C F G Am", 4);

        protected override void Arrange(LoopMixer mix)
        {
        }

        public IEnumerable<double> StartsBetween(int fromBar, int toBar) => Between(fromBar, toBar).Select(c => c.Beat);
    }

    // Sections are half-open: the chord on a section's closing bar line opens the next section,
    // so a part split at that bar never plays it twice.
    [Theory]
    [InlineData(0, 4, new[] { 0.0, 4, 8, 12 })]
    [InlineData(1, 3, new[] { 4.0, 8 })]
    [InlineData(3, 4, new[] { 12.0 })]
    [InlineData(2, 2, new double[0])]
    public void A_stretch_of_bars_holds_the_chords_that_start_inside_it(int fromBar, int toBar, double[] beats) =>
        Assert.Equal(beats, new OneChordABar().StartsBetween(fromBar, toBar));
}
