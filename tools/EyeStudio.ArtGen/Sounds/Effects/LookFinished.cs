/*
 * Composes the jingle from two Chord calls and a celesta line laid into one mix, then runs the
 * result through echo and room. Start times are absolute seconds, so moving the second chord from
 * 0.52 means moving the G6, E6 and sparkles timed against it.
 */
using EyeStudio.ArtGen.Sounds.Dsp;
using EyeStudio.ArtGen.Sounds.Instruments;

namespace EyeStudio.ArtGen.Sounds.Effects;

/// <summary>Kind 0: the look is finished: a short electric-piano cadence (Fmaj7 to Cmaj9) under a rising celesta line.</summary>
public sealed class LookFinished : SoundRecipe
{
    public override int Kind => 0;
    public override string FileName => "LookFinished";
    public override string Describe => "level over: look finished jingle";

    protected override double MaxSeconds => 3.0;

    protected override StereoBuffer Compose(Noise noise)
    {
        var mix = new StereoBuffer(Rate, 3.4);
        Chord(mix, 0.0, 0.48, [Pitch.A4, Pitch.C5, Pitch.E5], Pitch.F3);
        // The first chord's piano notes ring until about 0.83 s (0.48 held plus 0.35 release), so
        // the two chords overlap with no gap.
        Chord(mix, 0.52, 1.3, [Pitch.E4, Pitch.G4, Pitch.B4, Pitch.D5], Pitch.C3);

        int[] line = [Pitch.G5, Pitch.A5, Pitch.C6, Pitch.E6];
        for (int k = 0; k < line.Length; k++)
            mix.Add(Celesta.Note(Rate, Pitch.Hz(line[k]), 0.6), k * 0.12, 0.36, -0.3 + 0.2 * k);
        mix.Add(Celesta.Note(Rate, Pitch.Hz(Pitch.G6), 0.9), 0.52, 0.42, 0.2);
        mix.Add(Celesta.Note(Rate, Pitch.Hz(Pitch.E6), 0.9), 0.53, 0.28, -0.2);
        Sparkles.Shower(mix, noise, start: 0.6, count: 5, spacing: 0.07, [Pitch.C7 + 12, Pitch.G7, Pitch.E7 + 12], gain: 0.1);
        var echoed = WithEcho(mix, 0.18, 0.2, 0.25);
        return WithRoom(echoed, 0.3, size: 0.7);
    }

    private static void Chord(StereoBuffer mix, double at, double hold, ReadOnlySpan<int> notes, int bass)
    {
        // Notes start 8 ms apart, like a rolled hand, and spread across the pan: three land at
        // -0.4, 0 and 0.4. Max keeps a single note from dividing by zero.
        for (int k = 0; k < notes.Length; k++)
            mix.Add(ElectricPiano.Note(Rate, Pitch.Hz(notes[k]), hold, 0.55), at + 0.008 * k, 0.22, -0.4 + 0.8 * k / Math.Max(1, notes.Length - 1));
        mix.Add(SoftBass.Note(Rate, Pitch.Hz(bass), hold), at, 0.4);
    }
}
