/*
 * Builds the applause in a buffer of its own, softens it, merges it into the main mix, then adds
 * the celesta run, sparkles and pads before the room. One noise source feeds claps, sparkles and
 * pads in turn, so changing how many draws an earlier part makes alters the later ones.
 */
using EyeStudio.ArtGen.Sounds.Dsp;
using EyeStudio.ArtGen.Sounds.Instruments;

namespace EyeStudio.ArtGen.Sounds.Effects;

/// <summary>Kind 11: the victory pose: a burst of soft applause with a rising sparkle and a shimmering chord.</summary>
public sealed class VictoryCheer : SoundRecipe
{
    public override int Kind => 11;
    public override string FileName => "VictoryCheer";
    public override string Describe => "victory pose: cheer and applause sparkle";

    protected override double MaxSeconds => 3.2;

    protected override StereoBuffer Compose(Noise noise)
    {
        var mix = new StereoBuffer(Rate, 3.8);

        // Applause: many claps, thickest just after the start, thinning out.
        var claps = new StereoBuffer(Rate, 3.8);
        for (int k = 0; k < 150; k++)
        {
            // The power crowds claps toward the start: a draw of 0.5 gives 2.4 × 0.5^1.7, about
            // 0.74 s, not 1.2 s.
            double at = 2.4 * Math.Pow(noise.Next(), 1.7);
            double density = Envelope.Rise(at, 0.15) * Envelope.Release(at, 0.5, 1.9);
            // Near-silent claps are dropped before they are rendered, so fewer than 150 may be
            // heard.
            if (density <= 0.02) continue;
            var clap = NoiseShapes.Clap(Rate, noise.Range(900, 2400), noise);
            claps.Add(clap, at, 0.55 * density * noise.Range(0.5, 1.0), noise.Range(-0.85, 0.85));
        }
        // Filtering comes before Mix, while the claps are still separate, so this low-pass leaves
        // the celesta and pads untouched. A filter carries state from sample to sample, hence one
        // for each channel.
        var soften = Biquad.LowPass(Rate, 6000);
        var softenR = Biquad.LowPass(Rate, 6000);
        soften.ProcessInPlace(claps.Left);
        softenR.ProcessInPlace(claps.Right);
        mix.Mix(claps);

        // A sparkle running up the C major pentatonic, then scattering.
        int[] run = [Pitch.C6, Pitch.D6, Pitch.E6, Pitch.G6, Pitch.A6, Pitch.C7, Pitch.D7, Pitch.E7, Pitch.G7];
        for (int k = 0; k < run.Length; k++)
            mix.Add(Celesta.Note(Rate, Pitch.Hz(run[k]), 0.35), 0.05 + 0.055 * k, 0.2, -0.7 + 1.4 * k / (run.Length - 1));
        Sparkles.Shower(mix, noise, start: 0.6, count: 12, spacing: 0.1, [Pitch.C7, Pitch.E7, Pitch.G7, Pitch.C7 + 12], gain: 0.13);

        foreach (int note in (ReadOnlySpan<int>)[Pitch.C5, Pitch.E5, Pitch.G5])
            mix.Add(SoftPad.Note(Rate, Pitch.Hz(note), 1.0, noise, attack: 0.3, release: 1.2), 0.05, 0.07, noise.Range(-0.4, 0.4));
        return WithRoom(mix, 0.3, size: 0.75);
    }
}
