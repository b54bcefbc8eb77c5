namespace EyeStudio.ArtGen.Sounds.Dsp;

/// <summary>
/// Runs an effect on a loop as if the loop had always been playing: the effect hears the loop twice
/// and the second pass is kept, so echoes and room sound from the loop's end ring on into its start
/// and the loop point cannot be heard.
/// </summary>
public static class Circular
{
    public static StereoBuffer Apply(StereoBuffer loop, Func<StereoBuffer, StereoBuffer> effect)
    {
        int n = loop.Length;
        var twice = new StereoBuffer(loop.Rate, new float[n * 2], new float[n * 2]);
        for (int i = 0; i < n; i++)
        {
            twice.Left[i] = twice.Left[i + n] = loop.Left[i];
            twice.Right[i] = twice.Right[i + n] = loop.Right[i];
        }
        var processed = effect(twice);
        return new StereoBuffer(loop.Rate, processed.Left[n..(2 * n)], processed.Right[n..(2 * n)]);
    }
}
