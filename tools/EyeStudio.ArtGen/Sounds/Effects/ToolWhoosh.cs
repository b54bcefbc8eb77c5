using EyeStudio.ArtGen.Sounds.Dsp;
using EyeStudio.ArtGen.Sounds.Instruments;

namespace EyeStudio.ArtGen.Sounds.Effects;

/// <summary>Kind 1: the tool sweeps in from the left on a breath of air and lands with a soft pop.</summary>
public sealed class ToolWhoosh : SoundRecipe
{
    private const double Land = 0.34;

    public override int Kind => 1;
    public override string FileName => "ToolWhoosh";
    public override string Describe => "a step brings in its tool: soft whoosh and pop";

    protected override double MaxSeconds => 1.2;

    protected override StereoBuffer Compose(Noise noise)
    {
        var mix = new StereoBuffer(Rate, 1.2);
        static double Swell(double t) => Math.Pow(Envelope.Rise(t, Land), 1.6) * Envelope.Release(t, Land, 0.14);
        // Two independent noises for the two ears keep the air wide; the pan follows the tool.
        var left = NoiseShapes.Sweep(Rate, 0.5, 380, 2300, 1.3, noise, Swell);
        var right = NoiseShapes.Sweep(Rate, 0.5, 380, 2300, 1.3, noise, Swell);
        for (int i = 0; i < left.Length; i++)
        {
            double t = i / (double)Rate;
            double pan = -0.7 + 1.2 * Math.Min(1, t / Land);
            double angle = (pan + 1) * Math.PI / 4;
            mix.Left[i] += (float)(left[i] * Math.Cos(angle) * 0.9);
            mix.Right[i] += (float)(right[i] * Math.Sin(angle) * 0.9);
        }
        mix.Add(Blip.Glide(Rate, 560, 300, 0.045, 0.002, 0.03, 0.2), Land - 0.01, 0.42, 0.3);
        mix.Add(Marimba.Note(Rate, Pitch.Hz(Pitch.G5)), Land, 0.08, 0.3);
        return WithRoom(mix, 0.2, size: 0.45);
    }
}
