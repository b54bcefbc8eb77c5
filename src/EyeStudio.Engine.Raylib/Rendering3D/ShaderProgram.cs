using System.Numerics;

namespace EyeStudio.Engine.Raylib;

using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineShader = EyeStudio.Engine.Shader;
using EngineMaterial = EyeStudio.Engine.Material;

/// <summary>
/// One compiled GLSL program for one game shader, with the uniform of every property the
/// shader declares found once. Textures go through the Raylib material's map slots (which
/// DrawMesh binds): slots 0–6 and 10, since 7–9 are cube maps; a shader may have up to eight.
/// </summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    /// <summary>The material map slots that hold 2D samplers, in the order texture properties take them.</summary>
    private static readonly int[] SamplerSlots = [0, 1, 2, 3, 4, 5, 6, 10];

    private readonly struct Binding(ShaderProperty property, int location, int slot, int scaleOffsetLocation)
    {
        public readonly ShaderProperty Property = property;
        public readonly int Location = location;
        public readonly int Slot = slot;
        public readonly int ScaleOffsetLocation = scaleOffsetLocation;
    }

    private readonly Binding[] _bindings;
    private readonly int _time, _lightDir, _lightColor, _cameraPos;
    private Material _material;

    public ShaderProgram(EngineShader shader, Shader program)
    {
        Source = shader;
        Program = program;
        _material = LoadMaterialDefault();
        _material.Shader = program;
        _material.Maps[0].Color = Color.White;

        var bindings = new List<Binding>(shader.propertyCount);
        int nextSlot = 0;
        foreach (var p in shader.properties)
        {
            int location = GetShaderLocation(program, p.name);
            int slot = -1, st = -1;
            if (p.type == ShaderPropertyType.Texture)
            {
                if (nextSlot >= SamplerSlots.Length)
                {
                    PlatformLog.Error($"Shader \"{shader.name}\": texture \"{p.name}\" is one more than the {SamplerSlots.Length} a material can bind; it is not shown.");
                    continue;
                }
                slot = SamplerSlots[nextSlot++];
                program.Locs[(int)ShaderLocationIndex.MapAlbedo + slot] = location;
                st = GetShaderLocation(program, p.name + "_ST");
            }
            if (location < 0 && st < 0) continue; // declared for the game, unused by this program
            bindings.Add(new Binding(p, location, slot, st));
        }
        _bindings = bindings.ToArray();
        _time = GetShaderLocation(program, "_Time");
        _lightDir = GetShaderLocation(program, "_LightDir");
        _lightColor = GetShaderLocation(program, "_LightColor");
        _cameraPos = GetShaderLocation(program, "_WorldSpaceCameraPos");
    }

    public EngineShader Source { get; }
    public Shader Program { get; }

    /// <summary>Sets what every draw of one camera shares: time, light and the eye.</summary>
    public void SetFrame(float time, Vector3 lightDirection, Vector4 lightColor, Vector3 cameraPosition)
    {
        if (_time >= 0) SetUniform(Program, _time, time, ShaderUniformDataType.Float);
        if (_lightDir >= 0) SetUniform(Program, _lightDir, lightDirection, ShaderUniformDataType.Vec3);
        if (_lightColor >= 0) SetUniform(Program, _lightColor, lightColor, ShaderUniformDataType.Vec4);
        if (_cameraPos >= 0) SetUniform(Program, _cameraPos, cameraPosition, ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// Hands the material's values to the uniforms and returns the Raylib material to draw with.
    /// A main texture and tint from the renderer (a sprite's) replace "_MainTex" and multiply "_Color".
    /// </summary>
    public Material Bind(EngineMaterial material, GpuTextures textures, EyeStudio.Engine.Texture? mainOverride, bool hasOverride, Vector4 tint)
    {
        foreach (var b in _bindings)
        {
            var p = b.Property;
            switch (p.type)
            {
                case ShaderPropertyType.Texture:
                {
                    var texture = hasOverride && p.id == EngineMaterial.MainTexId ? mainOverride : material.GetTexture(p.id);
                    _material.Maps[b.Slot].Texture = texture != null ? textures.Get(texture) : textures.Default(p.defaultTexture);
                    if (b.ScaleOffsetLocation >= 0)
                        SetUniform(Program, b.ScaleOffsetLocation, material.GetTextureScaleOffset(p.id), ShaderUniformDataType.Vec4);
                    break;
                }
                case ShaderPropertyType.Float:
                    SetUniform(Program, b.Location, material.GetFloat(p.id), ShaderUniformDataType.Float);
                    break;
                case ShaderPropertyType.Color or ShaderPropertyType.Vector:
                {
                    var v = material.GetVector(p.id);
                    if (hasOverride && p.id == EngineMaterial.ColorId) v *= tint;
                    SetUniform(Program, b.Location, v, ShaderUniformDataType.Vec4);
                    break;
                }
                case ShaderPropertyType.Matrix:
                    SetShaderValueMatrix(Program, b.Location, GlSpace.ToRaylib(material.GetMatrix(p.id)));
                    break;
            }
        }
        return _material;
    }

    /// <summary>One uniform value, through the pointer form of SetShaderValue (no copies, no boxing).</summary>
    private static void SetUniform<T>(Shader program, int location, T value, ShaderUniformDataType type) where T : unmanaged
        => SetShaderValue(program, location, &value, type);

    public void Dispose()
    {
        for (int i = 0; i < 12; i++) _material.Maps[i].Texture = default;
        MemFree(_material.Maps);
        _material = default;
        if (Program.Id != Rlgl.GetShaderIdDefault()) UnloadShader(Program);
    }
}
