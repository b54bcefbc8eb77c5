/*
 * Sets one centred ding at time zero, hangs a second note and a run of random pings on it, then
 * gives the whole mix echo and room.
 */
using EyeStudio.ArtGen.Sounds.Dsp;
using EyeStudio.ArtGen.Sounds.Instruments;

namespace EyeStudio.ArtGen.Sounds.Effects;

/// <summary>Kind 2: a step is done: a bright celesta ding with a shower of tiny high pings.</summary>
public sealed class StepSparkle : SoundRecipe
{
    public override int Kind => 2;
    public override string FileName => "StepSparkle";
    public override string Describe => "a step is finished: sparkle ding";

    protected override double MaxSeconds => 2.5;

    protected override StereoBuffer Compose(Noise noise)
    {
        var mix = new StereoBuffer(Rate, 2.6);
        mix.Add(Celesta.Note(Rate, Pitch.Hz(Pitch.E6), 1.0), 0, 0.7);
        mix.Add(Celesta.Note(Rate, Pitch.Hz(Pitch.B6), 0.8), 0.012, 0.25, 0.2);
        // Nine pings, 0.042 s apart before jitter, are nominally placed from 0.04 to 0.376 s, each
        // drawing its note at random from the list.
        Sparkles.Shower(mix, noise, start: 0.04, count: 9, spacing: 0.042, [Pitch.E7, Pitch.G7 + 1, Pitch.B6 + 12, Pitch.C7 + 13, Pitch.E7 + 12], gain: 0.2);
        var echoed = WithEcho(mix, 0.22, 0.13, 0.3);
        return WithRoom(echoed, 0.3, size: 0.7);
    }
}
