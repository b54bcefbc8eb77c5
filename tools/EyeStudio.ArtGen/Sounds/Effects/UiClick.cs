/*
 * Layers two gliding sine blips and a noise tick, all starting at zero so they fuse into one tock,
 * and finishes with a touch of room and no echo.
 */
using EyeStudio.ArtGen.Sounds.Dsp;
using EyeStudio.ArtGen.Sounds.Instruments;

namespace EyeStudio.ArtGen.Sounds.Effects;

/// <summary>Kind 4: a soft wooden tock for every screen button.</summary>
public sealed class UiClick : SoundRecipe
{
    public override int Kind => 4;
    public override string FileName => "UiClick";
    public override string Describe => "button click: soft wooden tock";

    protected override double MaxSeconds => 0.35;

    protected override StereoBuffer Compose(Noise noise)
    {
        var mix = new StereoBuffer(Rate, 0.4);
        mix.Add(Blip.Glide(Rate, 1450, 980, 0.012, 0.0008, 0.010, 0.08), 0, 0.55);
        // This lower layer lasts longest, 0.0012 + 7 × 0.016, about 0.113 s; octave 0 leaves it a
        // pure sine.
        mix.Add(Blip.Glide(Rate, 640, 540, 0.02, 0.0012, 0.016, 0), 0, 0.35);
        mix.Add(NoiseShapes.Tick(Rate, 0.006, 4200, noise), 0, 0.12);
        return WithRoom(mix, 0.10, size: 0.25, damping: 0.6);
    }
}
