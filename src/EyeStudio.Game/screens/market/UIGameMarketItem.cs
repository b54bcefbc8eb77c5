using EyeStudio.Engine;
using EyeStudio.Engine.UI;

namespace EyeStudio.Game;

/// <summary>One upgrade button of the market, floating over its room piece: the piece's level and the next level's price (or the advert offer).</summary>
public sealed class UIGameMarketItem : Behaviour
{
    public SceneMarketType sceneMarketType;

    /// <summary>What the button offers now.</summary>
    public UIGameMarket.UIArtStatus UIArtStatuse;

    public Button? button;

    /// <summary>The price text ("免费" for the advert offer).</summary>
    public Text? TexGold;

    /// <summary>"Lv.{0}" with the piece's level.</summary>
    public Text? TexLevel;

    /// <summary>The price icon: gold or the advert mark.</summary>
    public Image? ImgAD;

    /// <summary>The level text's colour while the upgrade is affordable, and while it is not.</summary>
    public Color ColorGreen = new(0.22f, 0.62f, 0.42f, 1f);
    public Color ColorYellow = new(0.93f, 0.62f, 0.16f, 1f);
}
