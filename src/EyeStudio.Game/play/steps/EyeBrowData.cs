using System.Numerics;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The brow step: a hint shows the brow shape, the player draws it with the pencil on the
/// open-eye mask, and the new brows replace the old ones when done.
/// </summary>
public sealed class EyeBrowData : MaskStep
{
    public const string OverlayPath = "Assets/Resources/UI/UIGame_EyeBrow.prefab";

    public static readonly Vector3 ToolPosition = new(0.065f, 1.73f, -2.787f);
    public const float ToolScale = 1f;

    /// <summary>The face shader's brow-step switch and brow layer.</summary>
    public const string BrowFlag = "Brow";
    public const string BrowTex = "_BrowTex";

    public EyeBrowConfig? EyeBrowConfig;

    public override string UIGamePath => OverlayPath;

    public override void EnterMode()
    {
        base.EnterMode();
        EyeBrowConfig = Settings.EyeBrowConfig;
        faceMat = FaceTypeMaterial;
        faceMat?.SetTexture(MultiplyPerfect, EyeBrowConfig.BrowTex);
        // Her own brows make way for the new ones, except in the studio, where strokes go on top of them.
        faceMat?.SetFloat(BrowFlag, InStudio ? 0f : 1f);
        UseMask(RoleProperty?.FaceMask_EyeOpen, EyeLinerCanvas, moveToZero: false);
        RequestTargets(EyeBrowConfig.BrowTex, EyeBrowConfig.FaceType);
    }

    public override void EnterModeOver()
    {
        base.EnterModeOver();
        faceMat?.SetTexture(Operate, CanvasTexture);
        faceMat?.SetFloat(MultiplyTex, 1f);
        ShowTarget(faceMat, EyeBrowConfig?.FaceType == true);
        StartCheck(EGameLevelMode.EyeBrow);
        Brush = LoadTool(ToolKey(EShopType.眉笔), ToolPosition, ToolScale);
        faceMat?.SetTexture(HintTex, EyeBrowConfig?._HintTex);
        faceMat?.SetFloat(Hint, 1f);
        faceMat?.SetFloat(HintTime, Time.time + ShowDelay);
    }

    public override void DoneTask()
    {
        base.DoneTask();
        CancelFaceLookTarget();
        EventManager.PostEvent(EventKey.GameRoleResetFace, null, true);
        if (faceMat != null)
        {
            // In the studio the drawn strokes join her face over her own brows.
            if (InStudio) MergeFinishedLayer(faceMat, ClearLayer);
            else
            {
                faceMat.SetTexture(BrowTex, faceMat.GetTexture(MultiplyPerfect));
                ClearLayer(faceMat);
            }
            faceMat.SetFloat(BrowFlag, 0f);
            faceMat.SetTexture(HintTex, null);
            faceMat.SetFloat(Hint, 0f);
        }
        ShowHearts();
        LeaveMask();
        HandOver(HandOverDelay);
    }
}
