namespace EyeStudio.Game;

/// <summary>The currency of a purchase reported to analytics.</summary>
public enum CurrencyEnum
{
    USD = 0,
    CNY = 1,
    EUR = 2,
}
