namespace EyeStudio.Game;

/// <summary>
/// Where the game's adverts come from. A provider answers every <see cref="Load"/> through
/// <see cref="GameManager.OnADLoadResult"/> and every <see cref="Show"/> through
/// <see cref="GameManager.OnADPlayResult"/> when the advert closes (an empty error for the
/// rewarded advert means its reward was earned). Answers come on the main thread.
/// </summary>
public interface IAdvertProvider
{
    /// <summary>Asks for the advert of an id to be made ready.</summary>
    void Load(int id);

    /// <summary>Shows the advert of an id (its loaded flag was tested by the caller).</summary>
    void Show(int id);
}
