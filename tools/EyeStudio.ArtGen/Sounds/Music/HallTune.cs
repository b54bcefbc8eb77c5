using EyeStudio.ArtGen.Sounds.Dsp;
using EyeStudio.ArtGen.Sounds.Instruments;

namespace EyeStudio.ArtGen.Sounds.Music;

/// <summary>
/// Kind 8: the hall's music, a calm 24-second loop at 80 beats a minute: electric piano chords
/// (Cmaj9, Am9, Fmaj9, G9sus4 → G9, two bars each) over a felt bass and a soft pad, with a
/// marimba tune on the pentatonic scale. Every note, echo and room tail that runs past the end
/// comes in again at the start, so the loop has no seam.
/// </summary>
public sealed class HallTune : SoundRecipe
{
    private const double Beat = 60.0 / 80.0;
    private const int Beats = 32;
    public const double LoopSeconds = Beats * Beat;

    public override int Kind => 8;
    public override string FileName => "HallMusic";
    public override string Describe => "hall music, looped: calm electric piano and marimba";
    public override bool Loops => true;

    private readonly record struct Section(int Bass, int[] Voicing, int[] SecondBarVoicing, int[] Pad);

    private static readonly Section[] Sections =
    [
        new(Pitch.C3, [Pitch.E4, Pitch.G4, Pitch.B4, Pitch.D5], [Pitch.E4, Pitch.G4, Pitch.B4, Pitch.D5], [Pitch.C4, Pitch.G4, Pitch.E5]),
        new(Pitch.A3 - 12, [Pitch.C4, Pitch.E4, Pitch.G4, Pitch.B4], [Pitch.C4, Pitch.E4, Pitch.G4, Pitch.B4], [Pitch.A3, Pitch.E4, Pitch.C5]),
        new(Pitch.F3 - 12, [Pitch.A3, Pitch.C4, Pitch.E4, Pitch.G4], [Pitch.A3, Pitch.C4, Pitch.E4, Pitch.G4], [Pitch.F3, Pitch.C4, Pitch.A4]),
        new(Pitch.G3 - 12, [Pitch.D4, Pitch.F4, Pitch.G4, Pitch.C5], [Pitch.D4, Pitch.F4, Pitch.G4, Pitch.B4], [Pitch.G3, Pitch.D4, Pitch.F4]),
    ];

    /// <summary>The tune: (beat, note); the marimba lets each note ring out by itself.</summary>
    private static readonly (double Beat, int Note)[] Tune =
    [
        (0, Pitch.E5), (1, Pitch.G5), (2, Pitch.A5), (3.5, Pitch.G5), (5, Pitch.E5), (6, Pitch.D5),
        (8, Pitch.C5), (9, Pitch.E5), (10, Pitch.G5), (11.5, Pitch.E5), (13, Pitch.D5), (14, Pitch.C5),
        (16, Pitch.A4), (17, Pitch.C5), (18, Pitch.E5), (19.5, Pitch.G5), (21, Pitch.A5), (22, Pitch.G5),
        (24, Pitch.G5), (25, Pitch.A5), (26, Pitch.D6), (27.5, Pitch.C6), (29, Pitch.B5), (30, Pitch.D5),
    ];

    protected override StereoBuffer Compose(Noise noise)
    {
        var keys = new StereoBuffer(Rate, LoopSeconds);
        var tune = new StereoBuffer(Rate, LoopSeconds);

        for (int s = 0; s < Sections.Length; s++)
        {
            var section = Sections[s];
            double sectionStart = s * 8 * Beat;
            for (int bar = 0; bar < 2; bar++)
            {
                double barStart = sectionStart + bar * 4 * Beat;
                var voicing = bar == 0 ? section.Voicing : section.SecondBarVoicing;
                // The chord on the first beat, let ring; a soft answer of its top two notes on the "and" of three.
                Chord(keys, noise, voicing, barStart, 2.6 * Beat, 0.5, 0.2);
                Chord(keys, noise, voicing[^2..], barStart + 2.5 * Beat, 1.2 * Beat, 0.35, 0.12);
                // The bass: the root on one, again lightly on three.
                keys.Add(SoftBass.Note(Rate, Pitch.Hz(section.Bass), 1.8 * Beat), Humanise(barStart, noise), 0.42, 0, wrap: true);
                keys.Add(SoftBass.Note(Rate, Pitch.Hz(section.Bass), 0.9 * Beat), Humanise(barStart + 2 * Beat, noise), 0.26, 0, wrap: true);
            }
            for (int k = 0; k < section.Pad.Length; k++)
            {
                var pad = SoftPad.Note(Rate, Pitch.Hz(section.Pad[k]), 8 * Beat - 0.6, noise, attack: 1.4, release: 1.6);
                keys.Add(pad, sectionStart, 0.07, -0.6 + 0.6 * k, wrap: true);
            }
        }

        foreach (var (beat, note) in Tune)
        {
            double velocity = noise.Range(0.75, 1.0);
            var voice = Marimba.Note(Rate, Pitch.Hz(note));
            tune.Add(voice, Humanise(beat * Beat, noise), 0.34 * velocity, noise.Range(-0.25, 0.25), wrap: true);
            var shimmer = Celesta.Note(Rate, Pitch.Hz(note + 12), 0.5);
            tune.Add(shimmer, Humanise(beat * Beat, noise), 0.05 * velocity, 0.3, wrap: true);
        }

        // Echoes on the tune only, at a dotted eighth; then one room for everything, both round the loop.
        var mix = keys.Copy();
        mix.Mix(Circular.Apply(tune, dry => WithEcho(dry, 0.22, 0.75 * Beat, 0.32)));
        return Circular.Apply(mix, dry => WithRoom(dry, 0.3, size: 0.78, damping: 0.55));
    }

    private static void Chord(StereoBuffer mix, Noise noise, ReadOnlySpan<int> notes, double at, double hold, double velocity, double gain)
    {
        for (int k = 0; k < notes.Length; k++)
        {
            var note = ElectricPiano.Note(Rate, Pitch.Hz(notes[k]), hold, velocity * noise.Range(0.85, 1.0));
            // A gentle roll from the lowest note up, spread from left to right.
            double pan = notes.Length == 1 ? 0 : -0.45 + 0.9 * k / (notes.Length - 1);
            mix.Add(note, Humanise(at + 0.012 * k, noise), gain, pan, wrap: true);
        }
    }

    /// <summary>A few milliseconds either way, as a player would; never before the loop's start.</summary>
    private static double Humanise(double at, Noise noise) => Math.Max(0, at + noise.Range(-0.006, 0.006));
}
