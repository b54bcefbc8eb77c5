using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// A model whose face materials show the projector's region: at its start it collects every
/// material under it drawn by the face shader and joins the list of live canvases; the projector
/// sends the region to them all every frame (<see cref="PostData"/>). The canvases can also fade a
/// face layer in or out inside the region (<see cref="PostFadeData"/>).
/// </summary>
public sealed class ProjectorModelCanvas : Behaviour
{
    public const string shaderNmae = ShaderLibrary.Beauty;
    public const string AreaSizeProperty = "_AreaSize";
    public const string AreaMatrixProperty = "AreaMatrix";

    /// <summary>What a faded layer rises to, and how long a fade takes.</summary>
    public const float FadeShown = 0.8f, FadeTime = 0.5f;

    /// <summary>Every live canvas (main thread only).</summary>
    public static readonly List<ProjectorModelCanvas> Canvas = new();

    /// <summary>The face materials found under this model.</summary>
    public readonly List<Material> ProjectorMat = new();

    private int _areaSizeId, _areaMatrixId;
    private readonly Dictionary<(Material, string), Tween> _fades = new();

    protected override void Start()
    {
        _areaSizeId = Shader.PropertyToID(AreaSizeProperty);
        _areaMatrixId = Shader.PropertyToID(AreaMatrixProperty);
        CollectMaterials();
        if (!Canvas.Contains(this)) Canvas.Add(this);
    }

    /// <summary>Every face-shader material of every renderer under the model (inactive ones too), each once.</summary>
    public void CollectMaterials()
    {
        ProjectorMat.Clear();
        foreach (var renderer in GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            // Only a renderer that draws with the face shader takes its own copies of its materials here.
            bool face = false;
            for (int i = 0; i < renderer.materialCount && !face; i++) face = renderer.GetSharedMaterial(i)?.shader?.name == shaderNmae;
            if (!face) continue;
            foreach (var material in renderer.materials)
                if (material != null && material.shader?.name == shaderNmae && !ProjectorMat.Contains(material)) ProjectorMat.Add(material);
        }
    }

    protected override void OnDestroy()
    {
        Canvas.Remove(this);
        foreach (var fade in _fades.Values) fade.Kill();
        _fades.Clear();
    }

    /// <summary>The region (its size and its world-to-region matrix) to every live canvas.</summary>
    public static void PostData(Vector3 areaSize, Matrix4x4 areaMatrix)
    {
        DropGone();
        for (int i = 0; i < Canvas.Count; i++) Canvas[i].SetProjectoData(areaSize, areaMatrix);
    }

    /// <summary>Every live canvas fades the layer <paramref name="mode"/> in (true) or out inside the region.</summary>
    public static void PostFadeData(string mode, bool inOrOut)
    {
        DropGone();
        for (int i = 0; i < Canvas.Count; i++) Canvas[i].SetFadeAnim(mode, inOrOut);
    }

    /// <summary>Forgets canvases whose model went without telling (a world that was shut down).</summary>
    private static void DropGone()
    {
        for (int i = Canvas.Count - 1; i >= 0; i--)
            if (!Canvas[i].Exists()) Canvas.RemoveAt(i);
    }

    public void SetProjectoData(Vector3 areaSize, Matrix4x4 matrix)
    {
        var size = new Vector4(areaSize, 0f);
        for (int i = 0; i < ProjectorMat.Count; i++)
        {
            ProjectorMat[i].SetVector(_areaSizeId, size);
            ProjectorMat[i].SetMatrix(_areaMatrixId, matrix);
        }
    }

    /// <summary>
    /// On each material whose float <paramref name="mode"/> is 1, "_{mode}Fade" tweens from where it
    /// is to 0.8 (in) or 0 (out) in half a second; materials where the layer is off are left alone.
    /// </summary>
    public void SetFadeAnim(string mode, bool inOrOut)
    {
        string fadeName = FadeName(mode);
        float to = inOrOut ? FadeShown : 0f;
        foreach (var material in ProjectorMat)
        {
            if (material.GetFloat(mode) != 1f) continue;
            if (_fades.Remove((material, fadeName), out var running)) running.Kill();
            var m = material;
            _fades[(material, fadeName)] = Tweens.Float(material.GetFloat(fadeName), to, FadeTime, v => m.SetFloat(fadeName, v));
        }
    }

    /// <summary>The fade value of a layer: "_{mode}Fade".</summary>
    public static string FadeName(string mode) => "_" + mode + "Fade";
}
