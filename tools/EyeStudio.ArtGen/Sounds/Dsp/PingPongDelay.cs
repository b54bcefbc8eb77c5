namespace EyeStudio.ArtGen.Sounds.Dsp;

/// <summary>Echoes that bounce between left and right, each a little darker than the one before.</summary>
public sealed class PingPongDelay(int rate, double seconds, double feedback, double toneHz = 3500)
{
    /// <summary>The echoes of the mix (the dry sound is not in it).</summary>
    public StereoBuffer Wet(StereoBuffer dry)
    {
        int delay = Math.Max(1, (int)Math.Round(seconds * rate));
        var bufL = new float[delay];
        var bufR = new float[delay];
        var toneL = Biquad.LowPass(rate, toneHz);
        var toneR = Biquad.LowPass(rate, toneHz);
        var wet = new StereoBuffer(rate, dry.Seconds);
        float fb = (float)feedback;
        int at = 0;
        for (int i = 0; i < dry.Length; i++)
        {
            float outL = bufL[at], outR = bufR[at];
            float mono = (dry.Left[i] + dry.Right[i]) * 0.5f;
            bufL[at] = toneL.Process(mono + outR * fb);
            bufR[at] = toneR.Process(outL * fb);
            wet.Left[i] = outL;
            wet.Right[i] = outR;
            if (++at == delay) at = 0;
        }
        return wet;
    }
}
