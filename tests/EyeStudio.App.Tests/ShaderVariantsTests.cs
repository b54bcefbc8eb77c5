/*
 * Checks how a material's property values become a variant key and how that key becomes `#define`
 * lines in GLSL source. `ShaderVariants.Key` reads the material, `Apply` writes the defines for
 * the key, and `Of` lists the switches that both the key and Beauty.fs must agree on. Most cases
 * feed `Apply` tiny made-up sources; the last reads the shipped fragment shader as text. No window
 * or GL context is opened here, so GLSL is compared as strings and not compiled.
 */
using System.Globalization;
using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Engine.Raylib;

namespace EyeStudio.App.Tests;

/// <summary>
/// Which compiled form of a program a material is drawn with: a section of the face program is
/// left out only where its own branch would draw nothing, and the defines land where GLSL
/// accepts them.
/// </summary>
public sealed class ShaderVariantsTests
{
    private static readonly Shader Face = ShaderLibrary.Get(ShaderLibrary.Beauty)!;

    private static string ShippedSource(string stem) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Shaders", stem + ".fs"));

    /// <summary>
    /// Runs a material through `Key` and `Apply` on a two-line source that holds no defines of its
    /// own, so whatever comes back was added by its key. `l[8..]` cuts the eight characters of
    /// "#define ".
    /// </summary>
    private static string[] DefinesOf(Material material)
        => ShaderVariants.Apply(material.shader, ShaderVariants.Key(material), "#version 330\nvoid main() {}\n")
            .Split('\n').Where(l => l.StartsWith("#define ", StringComparison.Ordinal)).Select(l => l[8..]).ToArray();

    /// <summary>
    /// The rows sit on the edges of a strict "greater than": 0.5 leaves PerfectHit off and 0.51
    /// turns it on. NaN compares false with everything, so it counts as off.
    /// </summary>
    public static TheoryData<string, float, string?> FaceSwitches => new()
    {
        { "PerfectHit", 1f, "PERFECT_HIT" },
        { "PerfectHit", 0.5f, null },
        { "PerfectHit", 0.51f, "PERFECT_HIT" },
        { "TargetHint", 1f, "TARGET_HINT" },
        { "TargetHint", 0f, null },
        { "Hint", 1f, "HINT" },
        { "Hint", float.NaN, null },
        { "_AreaSize", 0.02f, "AREA_BOX" },
        { "_AreaSize", 0f, null },
        { "_AreaSize", -1f, null },
        { "MultiplyTex", 1f, null }, // always compiled in: not a switch
    };

    [Theory]
    [MemberData(nameof(FaceSwitches))]
    public void A_face_section_is_compiled_in_exactly_when_its_switch_is_on(string property, float value, string? define)
    {
        var material = new Material(Face);
        // Only x varies while y and z stay at 0.02, so the rows with 0 and -1 show that x alone
        // decides the switch.
        if (property == "_AreaSize") material.SetVector(property, new Vector4(value, 0.02f, 0.02f, 0f));
        else material.SetFloat(property, value);

        // Comparing the whole array also proves that the properties left unset switch nothing on.
        Assert.Equal(define == null ? Array.Empty<string>() : new[] { define }, DefinesOf(material));
    }

    [Fact]
    public void Every_switch_on_puts_every_define_after_the_version_line()
    {
        var material = new Material(Face);
        foreach (var name in new[] { "PerfectHit", "TargetHint", "Hint" }) material.SetFloat(name, 1f);
        material.SetVector("_AreaSize", new Vector4(0.03f, 0.02f, 0.02f, 0f));

        string source = ShaderVariants.Apply(Face, ShaderVariants.Key(material), "#version 330\n//#include Common.glsl\nvoid main() {}\n");
        var lines = source.Split('\n');
        Assert.Equal("#version 330", lines[0]);
        // The defines keep this fixed order, whatever order the properties were set in, and the
        // line that followed the version line moves down to index 5.
        Assert.Equal(["#define PERFECT_HIT", "#define TARGET_HINT", "#define HINT", "#define AREA_BOX"], lines[1..5]);
        Assert.Equal("//#include Common.glsl", lines[5]);
    }

    /// <summary>
    /// `1 &lt;&lt; 2` is the key with only HINT set. GLSL lets nothing but blank space and comments
    /// precede `#version`, so the define goes after it, even behind a leading blank line. A version
    /// line that ends the source without a newline gains one, and a source with no version line
    /// gets the define first.
    /// </summary>
    [Theory]
    [InlineData("\n#version 330\nvoid main() {}", "\n#version 330\n#define HINT\nvoid main() {}")]
    [InlineData("#version 330", "#version 330\n#define HINT\n")]
    [InlineData("void main() {}", "#define HINT\nvoid main() {}")]
    public void Defines_follow_the_version_line_wherever_it_is(string source, string expected)
        => Assert.Equal(expected, ShaderVariants.Apply(Face, 1 << 2, source));

    [Fact]
    public void A_shader_without_switches_has_one_form_whatever_its_material_holds()
    {
        var lit = ShaderLibrary.Get(ShaderLibrary.Lit)!;
        var material = new Material(lit);
        material.SetFloat("Hint", 1f);
        material.SetFloat("PerfectHit", 1f);

        // With no switches the key is 0, and the one form counted is the source unchanged.
        Assert.Equal(0, ShaderVariants.Key(material));
        Assert.Equal(1, ShaderVariants.Count(lit));
        Assert.Equal("#version 330\n", ShaderVariants.Apply(lit, 0, "#version 330\n"));
    }

    /// <summary>
    /// The shipped face program keeps each switch's section between its #ifdef and #endif, and
    /// the section's own branch tests the property as the switch does: a section left out must be
    /// one that would have drawn nothing.
    /// </summary>
    [Fact]
    public void Each_face_switch_guards_a_section_whose_branch_tests_the_same_property()
    {
        string source = ShippedSource("Beauty");
        foreach (var s in ShaderVariants.Of(Face))
        {
            // The invariant culture keeps a decimal point on every machine, and `0.0##` writes at
            // least one decimal: 0.5 becomes "0.5" and 0 becomes "0.0", which is how the shader
            // must spell its threshold.
            string test = string.Create(CultureInfo.InvariantCulture, $"if ({s.Property}{(s.IsVector ? ".x" : "")} > {s.Above:0.0##}");
            // The piece before the first `#ifdef` is dropped and each other piece is cut at its
            // first `#endif`, so a conditional nested inside a section would end it early.
            var sections = source.Split("#ifdef " + s.Define + "\n")[1..].Select(rest => rest[..rest.IndexOf("#endif", StringComparison.Ordinal)]).ToArray();
            Assert.True(sections.Length > 0, $"Beauty.fs has no \"#ifdef {s.Define}\".");
            // One section testing the property is enough, since a define may also guard
            // declarations that hold no branch.
            Assert.True(sections.Any(section => section.Contains(test, StringComparison.Ordinal)), $"No {s.Define} section of Beauty.fs tests \"{test}\".");
        }
        // This is the reverse check: an `#ifdef` for a name that no switch sets could never be
        // compiled in. Repeats are dropped and both sides sorted, so neither the number nor the
        // order of the sections matters.
        var guarded = source.Split('\n').Where(l => l.StartsWith("#ifdef ", StringComparison.Ordinal)).Select(l => l[7..].Trim()).Distinct();
        Assert.Equal(ShaderVariants.Of(Face).Select(s => s.Define).Order(), guarded.Order());
    }
}
