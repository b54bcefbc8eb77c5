/*
 * Builds the chime dry, by adding instrument voices to one stereo mix, and only then passes the
 * whole mix through echo and room, so the voices share one space.
 */
using EyeStudio.ArtGen.Sounds.Dsp;
using EyeStudio.ArtGen.Sounds.Instruments;

namespace EyeStudio.ArtGen.Sounds.Effects;

/// <summary>Kind 3: a level begins: a rising C major chime, celesta over a soft marimba.</summary>
public sealed class LevelStart : SoundRecipe
{
    public override int Kind => 3;
    public override string FileName => "LevelStart";
    public override string Describe => "a level starts: rising chime";

    protected override double MaxSeconds => 2.8;

    protected override StereoBuffer Compose(Noise noise)
    {
        // The 3.0 s is a starting length: Add lengthens the mix for a voice that runs past it, as
        // the long last celesta note does.
        var mix = new StereoBuffer(Rate, 3.0);
        int[] notes = [Pitch.C6, Pitch.E6, Pitch.G6, Pitch.C7];
        for (int k = 0; k < notes.Length; k++)
        {
            double at = k * 0.12;
            bool last = k == notes.Length - 1;
            // Pans step evenly from -0.35 to 0.34, so the chime crosses from left to right as it
            // climbs.
            double pan = -0.35 + 0.23 * k;
            mix.Add(Celesta.Note(Rate, Pitch.Hz(notes[k]), last ? 1.2 : 0.7), at, last ? 0.5 : 0.4, pan);
            mix.Add(Marimba.Note(Rate, Pitch.Hz(notes[k] - 12)), at, 0.35, pan);
        }
        mix.Add(SoftPad.Note(Rate, Pitch.Hz(Pitch.C4), 0.6, noise, attack: 0.25, release: 1.0), 0, 0.10, -0.2);
        mix.Add(SoftPad.Note(Rate, Pitch.Hz(Pitch.G4), 0.6, noise, attack: 0.25, release: 1.0), 0, 0.08, 0.2);
        var echoed = WithEcho(mix, 0.2, 0.18, 0.25);
        return WithRoom(echoed, 0.3, size: 0.65);
    }
}
