using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>What a rewarded advert grants, as the bonus card shows it: a line and a picture.</summary>
public sealed record AdvertOffer(string Caption, Sprite? Icon);
