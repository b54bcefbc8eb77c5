using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// One make-up step of a level: its kind and one settings slot per kind. A step reads the slot of
/// its own kind (lash brushing also reads the gold-dust slot for its thresholds), so every slot
/// always holds an object, with default values where nothing was set.
/// </summary>
public sealed class LevelConfig
{
    public EGameLevelModeString GameModeString;
    public EyeGroundConfig EyeGroundConfig = new();
    public EyeShadowConfig EyeShadowConfig = new();
    public EyeLinerConfig EyeLinerConfig = new();
    public EyeAdornConfig EyeAdornConfig = new();
    public EyeStickersConfig EyeStickersConfig = new();
    public EyeBrowConfig EyeBrowConfig = new();
    public EyeDiamondConfig EyeDiamond = new();
    public EyeCreateEelashConfig EyeCreateEelash = new();
    public EyeBeautifulPupilConfig EyeBeautifulPupil = new();
    public GoldDustConfig EyeGoldDustConfig = new();
    public OldMakeupLookConfig OldMakeupLookConfig = new();
    public BrightWhiteConfig BrightWhiteConfig = new();
    public ShaveConfig ShaveConfig = new();
    public BrusEelashConfig BrusEelashConfig = new();

    public EGameLevelMode GameMode => GameModeString.ToLevelMode();

    /// <summary>The layer a painted step of this kind paints towards (its target), or none for the other kinds.</summary>
    public Texture2D? StepLayer() => GameMode switch
    {
        EGameLevelMode.EyeGround => EyeGroundConfig.EyeGroundTex,
        EGameLevelMode.EyeShadow => EyeShadowConfig.EyeShadowTex,
        EGameLevelMode.Eyeliner => EyeLinerConfig.EyeLinerTex,
        EGameLevelMode.EyeBrow => EyeBrowConfig.BrowTex,
        _ => null,
    };

    /// <summary>Puts a default object into every slot a data file left empty (written as null).</summary>
    public void FillEmptySlots()
    {
        EyeGroundConfig ??= new();
        EyeShadowConfig ??= new();
        EyeLinerConfig ??= new();
        EyeAdornConfig ??= new();
        EyeStickersConfig ??= new();
        EyeBrowConfig ??= new();
        EyeDiamond ??= new();
        EyeCreateEelash ??= new();
        EyeBeautifulPupil ??= new();
        EyeGoldDustConfig ??= new();
        OldMakeupLookConfig ??= new();
        BrightWhiteConfig ??= new();
        ShaveConfig ??= new();
        BrusEelashConfig ??= new();
        EyeLinerConfig.EyeLinePaths ??= new();
    }
}
