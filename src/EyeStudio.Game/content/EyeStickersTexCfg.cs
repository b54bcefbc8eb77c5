using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>The target of one sticker paper ("Config/EyeStickers/{key}.asset"): its mask on the paper and its completion threshold.</summary>
[DataAsset]
public sealed class EyeStickersTexCfg
{
    public Texture2D? EyeGroundTex;

    public float MeetDoneTask = 0.75f;
}
