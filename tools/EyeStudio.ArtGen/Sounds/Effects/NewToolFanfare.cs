/*
 * Lays horns, bass, celesta and sparkles into one dry mix, timed around the moment the chord
 * enters (held), then adds echo and room to the whole.
 */
using EyeStudio.ArtGen.Sounds.Dsp;
using EyeStudio.ArtGen.Sounds.Instruments;

namespace EyeStudio.ArtGen.Sounds.Effects;

/// <summary>Kind 6: a new tool is revealed: three soft horn pick-ups into a held C major chord, with sparkles.</summary>
public sealed class NewToolFanfare : SoundRecipe
{
    public override int Kind => 6;
    public override string FileName => "NewToolFanfare";
    public override string Describe => "a new tool is revealed: fanfare";

    protected override double MaxSeconds => 3.2;

    protected override StereoBuffer Compose(Noise noise)
    {
        var mix = new StereoBuffer(Rate, 3.6);
        // A pick-up lasts 0.15 s but they start 0.11 s apart, so each runs a little into the next,
        // and the last, ending at 0.37 s, runs into the chord at 0.34 s.
        for (int k = 0; k < 3; k++)
        {
            mix.Add(SoftHorn.Note(Rate, Pitch.Hz(Pitch.G4), 0.07, 0.08), k * 0.11, 0.32, -0.15);
            mix.Add(SoftHorn.Note(Rate, Pitch.Hz(Pitch.E4), 0.07, 0.08), k * 0.11, 0.22, 0.15);
        }
        const double held = 0.34;
        int[] chord = [Pitch.C4, Pitch.E4, Pitch.G4, Pitch.C5];
        for (int k = 0; k < chord.Length; k++)
            mix.Add(SoftHorn.Note(Rate, Pitch.Hz(chord[k]), 0.95, 0.45), held + 0.006 * k, 0.26, -0.45 + 0.3 * k);
        mix.Add(SoftBass.Note(Rate, Pitch.Hz(Pitch.C3), 1.0, 0.4), held, 0.35);
        int[] top = [Pitch.E5, Pitch.G5, Pitch.C6, Pitch.E6];
        for (int k = 0; k < top.Length; k++)
            mix.Add(Celesta.Note(Rate, Pitch.Hz(top[k]), 0.8), held + 0.07 * k, 0.3, -0.3 + 0.2 * k);
        // The shower's nominal start, 0.54 s, falls beside the last celesta note at 0.55 s, so the
        // sparkles carry on the rise.
        Sparkles.Shower(mix, noise, start: held + 0.2, count: 10, spacing: 0.07, [Pitch.C7, Pitch.E7, Pitch.G7, Pitch.C7 + 12], gain: 0.14);
        var echoed = WithEcho(mix, 0.15, 0.16, 0.25);
        return WithRoom(echoed, 0.32, size: 0.7);
    }
}
