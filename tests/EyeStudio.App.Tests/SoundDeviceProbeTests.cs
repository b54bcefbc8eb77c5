/*
 * Builds a make-believe device folder and runtime folder on disk and asks
 * `SoundDeviceProbe.MayHaveDevice` about them, so the answer depends on the given paths and value
 * and not on the sound hardware of the machine running the test.
 */
using EyeStudio.Engine.Raylib;

namespace EyeStudio.App.Tests;

/// <summary>The game asks the audio library for a device only where one can be there, so a machine without sound starts quietly.</summary>
public sealed class SoundDeviceProbeTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each row, so every place starts from an empty folder.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("eyestudio-sound-").FullName;

    public enum Place { Nothing, PcmDevice, ControlOnly, PulseSocket, PipeWireSocket, PulseServerVariable }

    [Theory]
    [InlineData(Place.Nothing, false)]
    [InlineData(Place.ControlOnly, false)]
    [InlineData(Place.PcmDevice, true)]
    [InlineData(Place.PulseSocket, true)]
    [InlineData(Place.PipeWireSocket, true)]
    [InlineData(Place.PulseServerVariable, true)]
    public void A_device_is_asked_for_only_where_a_sound_card_or_server_can_be(Place place, bool expected)
    {
        // `snd` is only named here; in the rows without a card it does not exist, and the probe
        // must cope with that.
        string snd = Path.Combine(_root, "snd"), runtime = Path.Combine(_root, "run");
        Directory.CreateDirectory(runtime);
        if (place is Place.PcmDevice or Place.ControlOnly)
        {
            Directory.CreateDirectory(snd);
            // A control node alone does not count: the card must offer a playback node, which ALSA
            // names with a final "p".
            File.WriteAllText(Path.Combine(snd, place == Place.PcmDevice ? "pcmC0D0p" : "controlC0"), "");
        }
        if (place == Place.PulseSocket)
        {
            Directory.CreateDirectory(Path.Combine(runtime, "pulse"));
            // An empty plain file stands in for the socket, so the probe has to answer from its
            // presence without connecting.
            File.WriteAllText(Path.Combine(runtime, "pulse", "native"), "");
        }
        if (place == Place.PipeWireSocket) File.WriteAllText(Path.Combine(runtime, "pipewire-0"), "");

        Assert.Equal(expected, SoundDeviceProbe.MayHaveDevice(snd, runtime, place == Place.PulseServerVariable ? "unix:/tmp/pulse" : null));
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
