using System.Numerics;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The lash-brushing step: the lash brush paints a canvas on the eye-shadow cover, and her lashes
/// show the brushed lash layer where it is painted. When done, the brushed part of the layer is
/// baked into her lash picture and the next step follows a second later.
/// </summary>
public sealed class BrusEelashData : PaintedStep
{
    public const string OverlayPath = "Assets/Resources/UI/UIGame_EyeShadow.prefab";
    public const string ToolName = "EelashBrush_0";

    public static readonly Vector3 ToolPosition = new(0.067f, 1.773f, -2.682f);
    public const float ToolScale = 0.5f;

    /// <summary>The lash material's brushed layer and its mask.</summary>
    public const string BrushedLayer = "_MainTex2";
    public const string BrushedMask = "_MaskTex";

    /// <summary>The lashes show the canvas and the check starts this long after the step is ready.</summary>
    public const float CheckDelay = 1f;

    public BrusEelashConfig? BrusEelashConfig;
    public GameObject? Patch;
    public Renderer? PatchRenderer;
    public Material? PatchMat;

    /// <summary>Her lash renderer's material.</summary>
    public Material? EyelashMat;

    public BrushControl? Tool;

    public override string UIGamePath => OverlayPath;

    public override void EnterMode()
    {
        base.EnterMode();
        BrusEelashConfig = Settings.BrusEelashConfig;
        LoadCover();
        MakeCanvas(PatchRenderer, EyeShadowCanvas);
        EyelashMat = RoleProperty?.Eyelash?.material;
        EyelashMat?.SetTexture(BrushedLayer, BrusEelashConfig.EelashTex);
        RequestTargets(BrusEelashConfig.EelashTex, BrusEelashConfig.FaceType);
    }

    private void LoadCover()
    {
        Patch = LoadCover(out PatchRenderer);
        if (PatchRenderer != null) PatchRenderer.enabled = false;
        PatchMat = PatchRenderer?.material;
    }

    public override void EnterModeOver()
    {
        base.EnterModeOver();
        Tool = LoadTool(ToolName, ToolPosition, ToolScale);
        CameraByFaceType(BrusEelashConfig?.FaceType == true);
        After(Paced(CheckDelay), () =>
        {
            if (!IsCurrent || isDone) return;
            var canvasTexture = CanvasTexture;
            EyelashMat?.SetTexture(BrushedMask, canvasTexture);
            StartCheck(EGameLevelMode.BrusEelash, canvasTexture);
        });
    }

    /// <summary>
    /// The task is done: the brushed part of the lash layer (the layer where the canvas is painted)
    /// joins her lash picture, the brushed layer and its mask are cleared, her face relaxes, the
    /// hearts show and the next step follows a second later.
    /// </summary>
    public override void DoneTask()
    {
        base.DoneTask();
        CancelFaceLookTarget();
        EventManager.PostEvent(EventKey.GameRoleResetFace, null, true);
        BakeBrushedLayer();
        ShowHearts();
        HandOver(HandOverDelay);
    }

    private void BakeBrushedLayer()
    {
        var lash = EyelashMat;
        if (lash == null) return;
        BeginFinishing();
        PaintedLayer.PaintedPart(lash.GetTexture(BrushedLayer) as Texture2D, lash.GetTexture(BrushedMask) as Texture2D, brushed =>
        {
            if (brushed == null) ClearBrushed(lash);
            if (brushed == null || !IsCurrent)
            {
                EndFinishing();
                return;
            }
            LayerMerge.Start(lash, MainTex, brushed, keepLargerAlpha: true, () => IsCurrent, result =>
            {
                if (result != null) ClearBrushed(lash);
                EndFinishing();
            });
        });
    }

    private static void ClearBrushed(Material lash)
    {
        lash.SetTexture(BrushedLayer, null);
        lash.SetTexture(BrushedMask, null);
    }

    public override void ExitMode()
    {
        base.ExitMode();
        if (Tool.Exists()) Tool.Destroy();
        Util.SafeDestroy(Patch);
        Patch = null;
    }
}
