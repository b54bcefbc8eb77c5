using System.Numerics;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// What the old-look scraping and the brow shaving share: the one-eye close-up and the chosen
/// skin of the step's tool type when the step is ready, the hearts when the task is done, the
/// camera pulling back and the tool rising away half a second later, the hand-over a second
/// later. Leaving the step removes its tool at once, and each delayed action acts only while the
/// step is still the current one.
/// </summary>
public abstract class RemovalStep : MakeupStep
{
    public const string OverlayPath = "Assets/Resources/UI/UIGame_EyeAdorn.prefab";

    /// <summary>Both tools come in at half size.</summary>
    public const float ToolScale = 0.5f;

    /// <summary>When the camera pulls back and the tool leaves after the task is done.</summary>
    public const float ToolLeaveDelay = 0.5f;

    /// <summary>The step's tool.</summary>
    public GameObject? Tool;

    public override string UIGamePath => OverlayPath;

    /// <summary>The catalogue's tool type of the step's tool.</summary>
    protected abstract EShopType ToolType { get; }

    /// <summary>Where the tool comes in.</summary>
    protected abstract Vector3 ToolPosition { get; }

    /// <summary>The tool's removal component.</summary>
    protected RemovalTool? ToolControl => Tool.Exists() ? Tool.GetComponent<RemovalTool>() : null;

    public override void EnterModeOver()
    {
        base.EnterModeOver();
        CameraControl.Instance.DoCameraConfig(ESceneType.Face_EyeLeft);
        LoadTool();
    }

    /// <summary>Brings in the chosen skin of the step's tool type (the type's first skin when the chosen one has no model).</summary>
    public void LoadTool() => Tool = LoadModel(SkinKey(ToolType), ToolPosition, ToolScale);

    /// <summary>
    /// The key of the chosen skin of <paramref name="type"/> when its model loads; else (logged) the
    /// type's first skin, the one every player owns.
    /// </summary>
    public static string? SkinKey(EShopType type)
    {
        string? chosen = ToolKey(type);
        if (chosen != null && GameIo.Assets.Load<GameObject>(ToolPath(chosen)) != null) return chosen;
        var first = GameIo.GameManager?.ShopConfig?.ShopDataDic.GetValueOrDefault(type)?.ShopDiyCfgItemList.FirstOrDefault()?.key;
        if (first != null && first != chosen)
            XDebug.LogError($"The tool model of the skin \"{chosen ?? "(none)"}\" is missing; the first {type} skin \"{first}\" comes instead.");
        return first ?? chosen;
    }

    public override void DoneTask()
    {
        base.DoneTask();
        ShowHearts();
        After(ToolLeaveDelay, () =>
        {
            if (!IsCurrent) return;
            CameraControl.Instance.DoCameraConfig(ESceneType.ExitMode);
            ToolControl?.DestroyAnim();
        });
        HandOver(HandOverDelay);
    }

    /// <summary>The step leaves: its tool goes at once, wherever it is in its exit.</summary>
    public override void ExitMode()
    {
        base.ExitMode();
        if (Tool.Exists()) Util.SafeDestroy(Tool);
        Tool = null;
    }
}
