namespace EyeStudio.Game;

/// <summary>The pictures of the shop and the market (the kit's own are in <see cref="UiKit"/>).</summary>
public static class ShopArt
{
    public const string BackPicture = UIGamePhotoBookPrefab.BackPicture;
    public const string QuitPicture = UiKit.Close;
    public const string Ribbon = UIGamePhotoBookPrefab.RibbonPicture;

    /// <summary>The shop's buy button and the market's advert buttons.</summary>
    public static readonly UiKit.Pill BuyPill = UiKit.Pill.Peach;

    /// <summary>The market's gold buttons.</summary>
    public static readonly UiKit.Pill GoldPill = UiKit.Pill.Mint;

    /// <summary>The market's advert buttons.</summary>
    public static readonly UiKit.Pill AdvertPill = UiKit.Pill.Lilac;
}
