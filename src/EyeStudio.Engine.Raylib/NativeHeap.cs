using System.Runtime.InteropServices;

namespace EyeStudio.Engine.Raylib;

/// <summary>
/// The C heap under the window: the GL driver keeps its copies of textures and meshes there, and
/// glibc keeps freed blocks of it mapped for reuse. <see cref="Trim"/> hands those back to the
/// system after a level's textures were freed. Linux with glibc only; elsewhere it does nothing.
/// </summary>
internal static partial class NativeHeap
{
    private static bool _missing = !OperatingSystem.IsLinux();

    /// <summary>Returns the free memory of the C heap to the system.</summary>
    public static void Trim()
    {
        if (_missing) return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _missing = true; // not glibc (musl has no malloc_trim)
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
