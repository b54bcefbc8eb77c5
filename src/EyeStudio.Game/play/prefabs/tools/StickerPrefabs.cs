using System.Numerics;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The sticker step's models: the transfer papers, one per sticker-paper skin (a curling sheet
/// printed with the skin's flowers, hearts or stars), the control that presses and tears them,
/// and the short sparkle before her eyes when a sticker is done.
/// </summary>
internal static class StickerPrefabs
{
    public static readonly string[] Papers = ["StickerPaper_Hearts", "StickerPaper_Stars", "StickerPaper_Flowers"];

    /// <summary>The paper's own printed backing: "Texture/Stickers/{key}_Paper.png".</summary>
    public const string PaperTextureFormat = "Assets/Resources/Texture/Stickers/{0}_Paper.png";

    /// <summary>The sample stickers a paper shows before a step puts its own on it: "Texture/Stickers/{key}_Print.png".</summary>
    public const string PrintTextureFormat = "Assets/Resources/Texture/Stickers/{0}_Print.png";

    /// <summary>The soft stamp a press leaves in the paper's canvas.</summary>
    public const string PressBrush = "StickerPress";

    /// <summary>Where a fresh tear starts, and the control's peel figures (see <see cref="EyeStickerControl.TearGrowth"/>).</summary>
    public const float TearStart = 0.04f, TearDragSpeed = 0.055f, TearTimeStep = 0.01f;

    /// <summary>On the new-tool screen the paper shows its printed side, tipped back a little.</summary>
    public static readonly Vector3 RevealTurn = new(12f, 180f, 0f);

    public static void RegisterAll()
    {
        foreach (string key in Papers)
            PrefabRegistry.Register(MakeupStep.ToolPath(key), () => ToolBuild.ShownOnReveal(Paper(key), RevealTurn, spins: false));
        PrefabRegistry.Register(EyeStickersData.ControlPath, Control);
    }

    /// <summary>
    /// A paper: the root carries the animator; under it the bone chain of the sheet and the sheet
    /// itself, a skinned renderer on the "Prop" layer with a collider of the sheet lying flat.
    /// </summary>
    public static GameObject Paper(string key)
    {
        var geometry = StickerSheetMesh.Shared;
        var root = new GameObject(key);
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = StickerPaperAnimation.Controller;

        int n = StickerSheetMesh.Columns;
        var bones = new Transform?[n];
        var bind = new Matrix4x4[n];
        var parent = root.transform;
        var previous = Vector3.Zero;
        for (int k = 0; k < n; k++)
        {
            var bone = new GameObject(StickerPaperAnimation.BoneName(k)).transform;
            bone.SetParent(parent, false);
            bone.localPosition = geometry.Joints[k] - previous;
            previous = geometry.Joints[k];
            bones[k] = bone;
            bind[k] = Matrix4x4.CreateTranslation(-geometry.Joints[k]);
            parent = bone;
        }

        var sheet = new GameObject("Sheet") { layer = EyeStickerControl.PropLayer };
        sheet.transform.SetParent(root.transform, false);
        var mesh = geometry.Data.ToMesh("StickerSheet", bind);
        var renderer = sheet.AddComponent<SkinnedMeshRenderer>();
        renderer.sharedMesh = mesh;
        renderer.bones = bones;
        renderer.rootBone = bones[0];
        renderer.sharedMaterial = PaperMaterial(key, geometry);
        sheet.AddComponent<MeshCollider>().sharedMesh = geometry.Data.ToMesh("StickerSheetCollider", null);
        return root;
    }

    private static Material PaperMaterial(string key, StickerSheetMesh geometry)
    {
        var material = new Material(Shader.Find(ShaderLibrary.StickerPaper)) { name = "StickerPaper" };
        string path = string.Format(System.Globalization.CultureInfo.InvariantCulture, PaperTextureFormat, key);
        var front = GameIo.Assets.Load<Texture2D>(path);
        if (front == null) XDebug.LogError($"The paper picture \"{path}\" is missing; the paper is plain.");
        material.SetTexture(EyeStickersData._FrontTex, front);
        // The picture spans the sheet: the sheet's texture-coordinate rectangle maps onto 0..1.
        var size = geometry.UvMax - geometry.UvMin;
        material.SetTextureScale(EyeStickersData._FrontTex, new Vector2(1f / size.X, 1f / size.Y));
        material.SetTextureOffset(EyeStickersData._FrontTex, new Vector2(-geometry.UvMin.X / size.X, -geometry.UvMin.Y / size.Y));
        material.SetTexture(PaintedStep.Operate, null);
        // Sample stickers of the skin's motif until a step puts its own on the paper.
        string print = string.Format(System.Globalization.CultureInfo.InvariantCulture, PrintTextureFormat, key);
        material.SetTexture(PaintedStep.MainTex, GameIo.Assets.Load<Texture2D>(print));
        material.SetFloat(EyeStickersData._AlphaDiss, 1f);
        material.SetFloat(EyeStickersData.NormalIntensity, 1f);
        return material;
    }

    /// <summary>The control of the press and the tear, with its soft pressing stamp and its peel figures.</summary>
    public static GameObject Control()
    {
        var root = new GameObject("EyeStickerControl");
        var control = root.AddComponent<EyeStickerControl>();
        control.BrushConfig = ToolBuild.LoadBrush(PressBrush);
        control.useMethodType = UseMethodType.RaycastHitInfo;
        control.erase = false;
        control.normalizedTime = TearStart;
        control.dragSpeed = TearDragSpeed;
        control.tearTimeStep = TearTimeStep;
        control.tearReferenceHeight = Util.ReferenceHeight;
        return root;
    }
}
