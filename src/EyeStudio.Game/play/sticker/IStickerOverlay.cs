namespace EyeStudio.Game;

/// <summary>What the sticker step tells its overlay screen: the paper is being torn off now.</summary>
public interface IStickerOverlay
{
    void GoTearState();
}
