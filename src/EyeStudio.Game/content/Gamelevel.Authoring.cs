using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

public sealed partial class Gamelevel
{
    /// <summary>
    /// The level editor's tidy-up of the level: every step of a painted or placed kind keeps only
    /// the settings of its own kind, and the brush colours are derived again from the step layers
    /// by the brush-colour rule. The game never runs it. False when the rule is not available
    /// (nothing is changed then).
    /// </summary>
    public bool SaveData()
    {
        var read = ContentServices.ReadBrushColor;
        if (read == null)
        {
            XDebug.LogError("SaveData: the brush-colour rule is not set up; the level is left as it is.");
            return false;
        }
        for (int i = 0; i < Config.Count; i++)
        {
            var step = Config[i];
            var kept = new LevelConfig { GameModeString = step.GameModeString };
            switch (step.GameMode)
            {
                case EGameLevelMode.EyeGround:
                    step.EyeGroundConfig.brushColor = ColourOf(step.EyeGroundConfig.EyeGroundTex, step.EyeGroundConfig.brushColor, read);
                    kept.EyeGroundConfig = DataAssetCopier.Copy(step.EyeGroundConfig);
                    break;
                case EGameLevelMode.EyeShadow:
                    if (step.EyeShadowConfig.isAIReadColor)
                        step.EyeShadowConfig.brushColor = ColourOf(step.EyeShadowConfig.EyeShadowTex, step.EyeShadowConfig.brushColor, read);
                    kept.EyeShadowConfig = DataAssetCopier.Copy(step.EyeShadowConfig);
                    break;
                case EGameLevelMode.Eyeliner:
                    if (step.EyeLinerConfig.isAIReadColor)
                        step.EyeLinerConfig.brushColor = ColourOf(step.EyeLinerConfig.EyeLinerTex, step.EyeLinerConfig.brushColor, read);
                    kept.EyeLinerConfig = DataAssetCopier.Copy(step.EyeLinerConfig);
                    break;
                case EGameLevelMode.EyeDecoration:
                    kept.EyeAdornConfig = DataAssetCopier.Copy(step.EyeAdornConfig);
                    break;
                case EGameLevelMode.EyeStickers:
                    kept.EyeStickersConfig = DataAssetCopier.Copy(step.EyeStickersConfig);
                    break;
                case EGameLevelMode.EyeBrow:
                    kept.EyeBrowConfig = DataAssetCopier.Copy(step.EyeBrowConfig);
                    if (kept.EyeBrowConfig.isAIReadColor)
                        kept.EyeBrowConfig.brushColor = ColourOf(kept.EyeBrowConfig.BrowTex, kept.EyeBrowConfig.brushColor, read);
                    break;
                case EGameLevelMode.GoldDust:
                    kept.EyeGoldDustConfig = DataAssetCopier.Copy(step.EyeGoldDustConfig);
                    kept.EyeGoldDustConfig.brushColor = ColourOf(kept.EyeGoldDustConfig.Tex, kept.EyeGoldDustConfig.brushColor, read);
                    break;
                default:
                    continue;
            }
            Config[i] = kept;
        }
        return true;
    }

    /// <summary>The colour the rule derives from a layer; a step without a layer keeps its colour.</summary>
    private static Color ColourOf(Texture2D? layer, Color current, Func<Texture2D, Color> read) =>
        layer == null ? current : read(layer);
}
