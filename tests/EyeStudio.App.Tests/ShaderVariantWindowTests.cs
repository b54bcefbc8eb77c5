using System.Runtime.InteropServices;
using EyeStudio.Engine;
using EyeStudio.Engine.Raylib;
using Raylib_cs;

namespace EyeStudio.App.Tests;

/// <summary>
/// Compiles and links every shipped program in every form its switches can ask for, in a real
/// GL context on a virtual X screen: a section that only compiles with its neighbours (a name
/// declared inside another's #ifdef) would otherwise surface only when a step turns it on.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ShaderVariantWindowTests
{
    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv(string name, string value, int overwrite);

    [DllImport("libc", EntryPoint = "unsetenv")]
    private static extern int UnsetEnv(string name);

    [SkippableFact]
    public void Every_variant_of_every_shader_compiles_and_links()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the window here opens on an X screen");
        using var screen = XServer.Start();
        // The window library reads DISPLAY from the process's own environment, which
        // Environment.SetEnvironmentVariable does not change on Linux.
        string? display = System.Environment.GetEnvironmentVariable("DISPLAY");
        SetEnv("DISPLAY", screen.Display, 1);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "shader variants");
        try
        {
            Assert.True(Raylib.IsWindowReady(), "The window did not open.");
            using var programs = new ShaderPrograms();
            var failed = new List<string>();
            foreach (string name in ShaderLibrary.Names)
            {
                var shader = ShaderLibrary.Get(name)!;
                for (int variant = 0; variant < ShaderVariants.Count(shader); variant++)
                    if (programs.Get(shader, variant)?.Source != shader) failed.Add($"{name} variant {variant}");
            }
            Assert.Empty(failed);
        }
        finally
        {
            Raylib.CloseWindow();
            if (display != null) SetEnv("DISPLAY", display, 1);
            else UnsetEnv("DISPLAY");
        }
    }
}
