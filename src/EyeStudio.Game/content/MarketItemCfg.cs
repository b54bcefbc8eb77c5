using System.Globalization;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// One room piece of the market: its price ladder. At level i the next upgrade costs
/// <c>goldValue[i]</c>; the last level is <c>goldValue.Length - 1</c>, whose entry is never charged.
/// </summary>
public sealed class MarketItemCfg
{
    public SceneMarketType type;

    public int[] goldValue = [];

    /// <summary>
    /// Swaps the piece's model in the room after an upgrade (the room dressing sets it; until it
    /// does an upgrade only changes the stored level).
    /// </summary>
    public static Action<MarketItemCfg>? UpdradeScene { get; set; }

    /// <summary>The preference key of the piece's level: its type name and "Index".</summary>
    public string IndexKey => PersistedKeys.PieceIndex(type);

    /// <summary>The piece's level (0 at first). Writing stores at most the last level.</summary>
    public int CurrentIndex
    {
        get => Math.Clamp(Prefs.GetInt(IndexKey), 0, Math.Max(0, goldValue.Length - 1));
        set => Prefs.SetInt(IndexKey, Math.Min(value, Math.Max(0, goldValue.Length - 1)));
    }

    /// <summary>At the top level (a piece without a ladder cannot be upgraded either).</summary>
    public bool IsMax() => goldValue.Length <= CurrentIndex + 1;

    /// <summary>The price of the next upgrade; 0 for a piece without a ladder.</summary>
    public int GetCurrentGold()
    {
        if (goldValue.Length == 0)
        {
            XDebug.LogError($"The room piece {type} has no price ladder.");
            return 0;
        }
        return goldValue[CurrentIndex];
    }

    /// <summary>The resource name of the piece's model at its level ("Scene/Sofa2").</summary>
    public string GetPath() => string.Format(CultureInfo.InvariantCulture, "Scene/{0}{1}", type, CurrentIndex);

    /// <summary>Raises the piece one level (money is the caller's business) and swaps its model.</summary>
    public void UpdradeSuccess()
    {
        CurrentIndex += 1;
        UpdradeScene?.Invoke(this);
    }
}
