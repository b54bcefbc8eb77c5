using EyeStudio.ArtGen.Sounds.Dsp;
using EyeStudio.ArtGen.Sounds.Instruments;

namespace EyeStudio.ArtGen.Sounds.Effects;

/// <summary>Kind 7: an ornament is set: two small glassy taps, the second a fourth higher.</summary>
public sealed class GemClink : SoundRecipe
{
    public override int Kind => 7;
    public override string FileName => "GemClink";
    public override string Describe => "an ornament is placed: gem clink";

    protected override double MaxSeconds => 1.5;

    protected override StereoBuffer Compose(Noise noise)
    {
        var mix = new StereoBuffer(Rate, 1.4);
        mix.Add(Celesta.Glass(Rate, 1760), 0, 0.6, -0.2);
        mix.Add(Celesta.Glass(Rate, 2349), 0.075, 0.42, 0.25);
        mix.Add(NoiseShapes.Tick(Rate, 0.004, 9000, noise), 0, 0.08, -0.2);
        mix.Add(NoiseShapes.Tick(Rate, 0.004, 9000, noise), 0.075, 0.06, 0.25);
        mix.Add(Celesta.Note(Rate, Pitch.Hz(Pitch.E7), 0.3), 0.08, 0.1, 0.4);
        // Glass is bright enough without its very top: keep it sparkling, not piercing.
        Biquad.LowPass(Rate, 8000).ProcessInPlace(mix.Left);
        Biquad.LowPass(Rate, 8000).ProcessInPlace(mix.Right);
        return WithRoom(mix, 0.22, size: 0.45, damping: 0.35);
    }
}
