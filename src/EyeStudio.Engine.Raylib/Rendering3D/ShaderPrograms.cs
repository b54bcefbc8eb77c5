namespace EyeStudio.Engine.Raylib;

using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineShader = EyeStudio.Engine.Shader;

/// <summary>
/// Finds and compiles the GLSL program of each game shader on first use: "Game/Beauty" is
/// Shaders/Beauty.fs (with Shaders/Beauty.vs, or the shared Shaders/Common.vs), and the line
/// "//#include Common.glsl" pulls in the shared lighting code. A shader whose files are missing
/// or do not compile is logged once and drawn with "Game/Unlit" instead.
/// </summary>
internal sealed class ShaderPrograms : IDisposable
{
    private const string IncludeLine = "//#include Common.glsl";

    private readonly string _folder;
    private readonly Dictionary<EngineShader, ShaderProgram?> _programs = new();
    private string? _common;

    public ShaderPrograms(string? folder = null)
    {
        _folder = folder ?? Path.Combine(AppContext.BaseDirectory, "Shaders");
    }

    /// <summary>The program for <paramref name="shader"/>; the unlit one when it cannot be had, null when even that fails.</summary>
    public ShaderProgram? Get(EngineShader shader)
    {
        if (_programs.TryGetValue(shader, out var program)) return program ?? Fallback(shader);
        program = Load(shader);
        _programs[shader] = program;
        return program ?? Fallback(shader);
    }

    private ShaderProgram? Fallback(EngineShader shader)
    {
        var unlit = ShaderLibrary.Get(ShaderLibrary.Unlit)!;
        return shader == unlit ? null : Get(unlit);
    }

    private ShaderProgram? Load(EngineShader shader)
    {
        string stem = shader.name.Contains('/') ? shader.name[(shader.name.LastIndexOf('/') + 1)..] : shader.name;
        try
        {
            string fs = Resolve(File.ReadAllText(Path.Combine(_folder, stem + ".fs")));
            string vsPath = Path.Combine(_folder, stem + ".vs");
            string vs = File.ReadAllText(File.Exists(vsPath) ? vsPath : Path.Combine(_folder, "Common.vs"));
            var program = LoadShaderFromMemory(vs, fs);
            if (program.Id == 0 || program.Id == Rlgl.GetShaderIdDefault())
            {
                PlatformLog.Error($"Shader \"{shader.name}\" ({stem}.fs) did not compile (Raylib's log above says why); it is drawn unlit.");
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
