/*
 * Starts the last arpeggio note at 0.3 s, then stacks chord, chime, glass taps and sparkles at
 * offsets from chordAt, before echo and room treat the finished mix. The shared noise gives the
 * chord its pans first and the sparkles their scatter after, so adding a chord note also changes
 * the sparkles.
 */
using EyeStudio.ArtGen.Sounds.Dsp;
using EyeStudio.ArtGen.Sounds.Instruments;

namespace EyeStudio.ArtGen.Sounds.Effects;

/// <summary>Kind 12: the level-end screen: a bright arpeggio into a ringing chord, crowned by two coin-like glass taps.</summary>
public sealed class RewardJingle : SoundRecipe
{
    public override int Kind => 12;
    public override string FileName => "RewardJingle";
    public override string Describe => "level-end screen opens: reward jingle";

    protected override double MaxSeconds => 3.0;

    protected override StereoBuffer Compose(Noise noise)
    {
        var mix = new StereoBuffer(Rate, 3.0);
        int[] up = [Pitch.C5, Pitch.E5, Pitch.G5, Pitch.C6, Pitch.E6];
        for (int k = 0; k < up.Length; k++)
        {
            double pan = -0.5 + 0.25 * k;
            mix.Add(Marimba.Note(Rate, Pitch.Hz(up[k])), k * 0.075, 0.45, pan);
            // The celesta doubles each marimba note 12 steps higher and 4 ms late, so the mallet
            // stroke speaks first.
            mix.Add(Celesta.Note(Rate, Pitch.Hz(up[k] + 12), 0.5), k * 0.075 + 0.004, 0.2, pan);
        }
        const double chordAt = 0.42;
        foreach (int note in (ReadOnlySpan<int>)[Pitch.C6, Pitch.E6, Pitch.G6])
            mix.Add(Celesta.Note(Rate, Pitch.Hz(note), 0.8), chordAt, 0.28, noise.Range(-0.3, 0.3));
        mix.Add(Celesta.Chime(Rate, Pitch.Hz(Pitch.C5)), chordAt, 0.2);
        mix.Add(Celesta.Glass(Rate, Pitch.Hz(Pitch.B6)), chordAt + 0.06, 0.28, 0.35);
        mix.Add(Celesta.Glass(Rate, Pitch.Hz(Pitch.E7)), chordAt + 0.14, 0.3, 0.45);
        Sparkles.Shower(mix, noise, start: chordAt + 0.2, count: 6, spacing: 0.08, [Pitch.G7, Pitch.C7 + 12, Pitch.E7 + 12], gain: 0.09);
        var echoed = WithEcho(mix, 0.16, 0.15, 0.25);
        return WithRoom(echoed, 0.28, size: 0.65);
    }
}
