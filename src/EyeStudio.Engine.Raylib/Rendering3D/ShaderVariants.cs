namespace EyeStudio.Engine.Raylib;

using EngineShader = EyeStudio.Engine.Shader;
using EngineMaterial = EyeStudio.Engine.Material;

/// <summary>
/// The compiled forms of one GLSL program. A software rasteriser shades every line of a fragment
/// program whether its switch uniform is on or not, so the face's rarely-shown marks (the target
/// pulse, the target veil, the hint picture, the projected box) are kept between #ifdef lines and
/// compiled in only for a material whose switch is on. A variant is a bit mask over the shader's
/// switches; each switch tests its property exactly as the program's own branch does, so the
/// variant with a section left out draws only where that branch would have drawn nothing.
/// Switches flip when a step starts, so a material keeps its variant for many frames.
/// </summary>
internal static class ShaderVariants
{
    /// <summary>One #define and the property test that turns it on.</summary>
    internal readonly record struct Switch(string Define, string Property, bool IsVector, float Above)
    {
        public int PropertyId { get; } = EngineShader.PropertyToID(Property);
    }

    private static readonly Switch[] None = [];

    private static readonly Dictionary<string, Switch[]> Switches = new(StringComparer.Ordinal)
    {
        [ShaderLibrary.Beauty] =
        [
            Float("PERFECT_HIT", "PerfectHit", 0.5f),
            Float("TARGET_HINT", "TargetHint", 0.5f),
            Float("HINT", "Hint", 0.5f),
            new Switch("AREA_BOX", "_AreaSize", IsVector: true, Above: 0f),
        ],
    };

    private static Switch Float(string define, string property, float above) => new(define, property, IsVector: false, above);

    /// <summary>The switches of <paramref name="shader"/>, in bit order (none for most shaders).</summary>
    public static IReadOnlyList<Switch> Of(EngineShader shader) => Switches.GetValueOrDefault(shader.name, None);

    /// <summary>How many variants <paramref name="shader"/> has (every mix of its switches).</summary>
    public static int Count(EngineShader shader) => 1 << Of(shader).Count;

    /// <summary>The variant <paramref name="material"/> needs now: bit i set where switch i is on.</summary>
    public static int Key(EngineMaterial material)
    {
        var switches = Switches.GetValueOrDefault(material.shader.name, None);
        int key = 0;
        for (int i = 0; i < switches.Length; i++)
        {
            var s = switches[i];
            float value = s.IsVector ? material.GetVector(s.PropertyId).X : material.GetFloat(s.PropertyId);
            if (value > s.Above) key |= 1 << i;
        }
        return key;
    }

    /// <summary>
    /// The fragment source of variant <paramref name="key"/>: a #define for each switch on, right
    /// after the #version line (which must stay the first line), or at the top where there is none.
    /// </summary>
    public static string Apply(EngineShader shader, int key, string source)
    {
        var switches = Of(shader);
        if (key == 0 || switches.Count == 0) return source;
        var defines = new System.Text.StringBuilder();
        for (int i = 0; i < switches.Count; i++)
            if ((key & (1 << i)) != 0) defines.Append("#define ").Append(switches[i].Define).Append('\n');

        int version = source.IndexOf("#version", StringComparison.Ordinal);
        if (version < 0) return defines + source;
        int lineEnd = source.IndexOf('\n', version);
        return lineEnd >= 0 ? source.Insert(lineEnd + 1, defines.ToString()) : source + "\n" + defines;
    }
}
