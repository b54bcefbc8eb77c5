using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>The count of unpainted target texels: read back on the main thread, counted on a worker, delivered on the main thread.</summary>
public sealed partial class BeautyMaster
{
    /// <summary>The readback texture every count reuses (the checker's and the sticker step's).</summary>
    public static Texture2D? ChenkTexture2D;

    /// <summary>1 while a worker still counts on <see cref="ChenkTexture2D"/>'s texels.</summary>
    private static int s_sharedReadbackBusy;

    /// <summary>
    /// Counts the texels of <paramref name="list"/> whose alpha is 0 in <paramref name="texture"/>
    /// and calls <paramref name="callback"/> with the number on the main thread during a later
    /// frame. False (logged) when the count cannot start.
    /// </summary>
    public static bool Texture2DChenkAsync(Texture texture, IReadOnlyList<Texel> list, Action<float> callback)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return Texture2DChenkAsync(texture, TexelTarget.Build(list, texture.width, texture.height), callback);
    }

    /// <summary>
    /// The same with a target made ready beforehand. The canvas is read back now into
    /// <see cref="ChenkTexture2D"/> (or, while an earlier count still reads that one, into a
    /// texture of its own), the count runs on a worker thread, and <paramref name="callback"/> gets
    /// the number on the main thread. False (logged) when the canvas and the target differ in size;
    /// the callback is then never called.
    /// </summary>
    public static bool Texture2DChenkAsync(Texture texture, TexelTarget target, Action<float> callback)
    {
        ArgumentNullException.ThrowIfNull(texture);
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(callback);
        if (texture.width != target.Width || texture.height != target.Height)
        {
            XDebug.LogError($"Texture2DChenkAsync: the canvas '{texture.name}' is {texture.width} x {texture.height}, its target was made for {target.Width} x {target.Height}; nothing is counted.");
            return false;
        }

        bool shared = Interlocked.CompareExchange(ref s_sharedReadbackBusy, 1, 0) == 0;
        Texture2D copy;
        try
        {
            copy = TextureTool.RenderTexture2Texture2D(texture, shared ? ChenkTexture2D : null);
        }
        catch
        {
            if (shared) Volatile.Write(ref s_sharedReadbackBusy, 0);
            throw;
        }
        if (shared) ChenkTexture2D = copy;
        new CoverageCount(copy, target, callback, shared).Start();
        return true;
    }

    /// <summary>One count in flight: the worker's part and the hand-off back to the main thread.</summary>
    private sealed class CoverageCount(Texture2D copy, TexelTarget target, Action<float> callback, bool sharedReadback)
    {
        private int _unpainted;

        public void Start() => Worker.RunAsync(Count);

        private void Count()
        {
            try
            {
                _unpainted = target.CountUnpainted(copy.GetPixelData());
            }
            finally
            {
                if (sharedReadback) Volatile.Write(ref s_sharedReadbackBusy, 0);
            }
            Worker.QueueOnMainThread(Deliver);
        }

        private void Deliver() => callback(_unpainted);
    }
}
