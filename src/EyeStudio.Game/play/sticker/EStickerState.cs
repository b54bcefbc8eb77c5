namespace EyeStudio.Game;

/// <summary>The phases of the sticker step: not started, pressing the paper on, tearing it off.</summary>
public enum EStickerState
{
    none = 0,
    press = 1,
    tear = 2,
}
