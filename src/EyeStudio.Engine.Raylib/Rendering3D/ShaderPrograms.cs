namespace EyeStudio.Engine.Raylib;

using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineShader = EyeStudio.Engine.Shader;
using EngineMaterial = EyeStudio.Engine.Material;

/// <summary>
/// Finds and compiles the GLSL program of each game shader on first use: "Game/Beauty" is
/// Shaders/Beauty.fs (with Shaders/Beauty.vs, or the shared Shaders/Common.vs), and the line
/// "//#include Common.glsl" pulls in the shared lighting code. A shader whose files are missing
/// or do not compile is logged once and drawn with "Game/Unlit" instead. A shader with switches
/// (<see cref="ShaderVariants"/>) has one program per mix of them, each compiled when a material
/// first needs it.
/// </summary>
internal sealed class ShaderPrograms : IDisposable
{
    private const string IncludeLine = "//#include Common.glsl";

    private readonly string _folder;
    private readonly Dictionary<(EngineShader shader, int variant), ShaderProgram?> _programs = new();
    private string? _common;

    public ShaderPrograms(string? folder = null)
    {
        _folder = folder ?? Path.Combine(AppContext.BaseDirectory, "Shaders");
    }

    /// <summary>The program to draw <paramref name="material"/> with now: its shader's variant for the material's switches.</summary>
    public ShaderProgram? Get(EngineMaterial material) => Get(material.shader, ShaderVariants.Key(material));

    /// <summary>The program of one variant of <paramref name="shader"/>; the unlit one when it cannot be had, null when even that fails.</summary>
    public ShaderProgram? Get(EngineShader shader, int variant = 0)
    {
        if (_programs.TryGetValue((shader, variant), out var program)) return program ?? Fallback(shader);
        program = Load(shader, variant);
        _programs[(shader, variant)] = program;
        return program ?? Fallback(shader);
    }

    private ShaderProgram? Fallback(EngineShader shader)
    {
        var unlit = ShaderLibrary.Get(ShaderLibrary.Unlit)!;
        return shader == unlit ? null : Get(unlit);
    }

    private ShaderProgram? Load(EngineShader shader, int variant)
    {
        string stem = shader.name.Contains('/') ? shader.name[(shader.name.LastIndexOf('/') + 1)..] : shader.name;
        try
        {
            string fs = ShaderVariants.Apply(shader, variant, Resolve(File.ReadAllText(Path.Combine(_folder, stem + ".fs"))));
            string vsPath = Path.Combine(_folder, stem + ".vs");
            string vs = File.ReadAllText(File.Exists(vsPath) ? vsPath : Path.Combine(_folder, "Common.vs"));
            var program = LoadShaderFromMemory(vs, fs);
            if (program.Id == 0 || program.Id == Rlgl.GetShaderIdDefault())
            {
                PlatformLog.Error($"Shader \"{shader.name}\" ({stem}.fs{VariantText(shader, variant)}) did not compile (Raylib's log above says why); it is drawn unlit.");
                return null;
            }
            return new ShaderProgram(shader, program);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            PlatformLog.Error($"Shader \"{shader.name}\": cannot read its GLSL files in {_folder}: {e.Message}; it is drawn unlit.");
            return null;
        }
    }

    private static string VariantText(EngineShader shader, int variant)
    {
        if (variant == 0) return "";
        var on = ShaderVariants.Of(shader).Where((_, i) => (variant & (1 << i)) != 0).Select(s => s.Define);
        return " with " + string.Join(", ", on);
    }

    private string Resolve(string fragmentSource)
    {
        if (!fragmentSource.Contains(IncludeLine, StringComparison.Ordinal)) return fragmentSource;
        _common ??= File.ReadAllText(Path.Combine(_folder, "Common.glsl"));
        return fragmentSource.Replace(IncludeLine, _common, StringComparison.Ordinal);
    }

    public void Dispose()
    {
        foreach (var p in _programs.Values) p?.Dispose();
        _programs.Clear();
    }
}
