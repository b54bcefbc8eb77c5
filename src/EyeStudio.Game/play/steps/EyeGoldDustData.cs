/*
 * Lets the player paint glitter through a canvas on the closed-eye mask. EnterMode picks the
 * settings, face material and canvas; EnterModeOver, which relies on them, binds the layer and
 * starts the check; DoneTask unbinds the canvas and hands over.
 */
using System.Numerics;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>The gold-dust step: with her eyes closed the player dabs glitter on; the dust stays in its own face layer.</summary>
public sealed class EyeGoldDustData : MaskStep
{
    public const string OverlayPath = "Assets/Resources/UI/UIGame_EyeGround.prefab";

    public static readonly Vector3 ToolPosition = new(0.074f, 1.778f, -2.635f);
    public const float ToolScale = 0.5f;

    /// <summary>The face shader's gold-dust switch and layer.</summary>
    public const string GoldDustFlag = "GoldDust";
    public const string GoldDustTex = "_GoldDustTex";

    public GoldDustConfig? GoldDustConfig;

    public override string UIGamePath => OverlayPath;

    public override void EnterMode()
    {
        base.EnterMode();
        GoldDustConfig = Settings.EyeGoldDustConfig;
        faceMat = FaceTypeMaterial;
        // The canvas sits on the same mask property as the eye base's, so LeaveMask must clear it
        // afterwards.
        UseMask(RoleProperty?.FaceMask, EyeGroundCanvas, moveToZero: true);
        RequestTargets(GoldDustConfig.Tex, GoldDustConfig.FaceType);
    }

    public override void EnterModeOver()
    {
        base.EnterModeOver();
        faceMat?.SetTexture(GoldDustTex, GoldDustConfig?.Tex);
        faceMat?.SetFloat(GoldDustFlag, 1f);
        // Bound before StartCheck, which gets no texture and so measures the face's "_Operate".
        faceMat?.SetTexture(Operate, CanvasTexture);
        ShowTarget(faceMat, GoldDustConfig?.FaceType == true);
        StartCheck(EGameLevelMode.GoldDust);
        Brush = LoadTool(ToolKey(EShopType.金粉刷), ToolPosition, ToolScale);
        CloseEyes();
        // Without settings the comparison gives false, hence the one-eye shot.
        CameraByFaceType(GoldDustConfig?.FaceType == true);
    }

    public override void DoneTask()
    {
        base.DoneTask();
        CancelFaceLookTarget();
        EventManager.PostEvent(EventKey.GameRoleResetFace, null, true);
        faceMat?.SetFloat(GoldDustFlag, 0f);
        faceMat?.SetTexture(Operate, null);
        ShowHearts();
        LeaveMask();
        // No merge was begun, so the studio hands over at once; a level waits one second.
        HandOver(HandOverDelay);
    }
}
