using System.Runtime.CompilerServices;

namespace EyeStudio.Engine;

/// <summary>Lets the asset loader read ".wav" resources as <see cref="AudioClip"/>s (and data assets refer to them by path).</summary>
internal static class AudioFileType
{
    public const string Extension = ".wav";

    // Runs when the engine is loaded, so every loader knows sounds before its first load.
#pragma warning disable CA2255 // the engine registers its own file kind; nothing outside depends on the order
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register() => AssetLoader.RegisterFileType<AudioClip>(Extension, WavFile.Decode);
}
