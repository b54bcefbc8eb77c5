/*
 * Carries one analytics call from the public send methods to Dispatch, whose switch on the kind
 * decides which fields are read; the others keep their defaults.
 */
namespace EyeStudio.Game;

public sealed partial class ICMgr
{
    /// <summary>The kind of one dispatcher call.</summary>
    public enum FunctionStructEnum
    {
        SendEvent_KEY = 0,
        SendEvent_KEY_VALUE = 1,
        SendEvent_NAME_KEY_VALUE = 2,
        SendEvent_DICT = 3,
        BuyEvent = 4,
    }

    /// <summary>The values of one dispatcher call.</summary>
    public struct FunctionStruct
    {
        /// <summary>
        /// Left unset this is 0, which is All and selects every adaptor.
        /// </summary>
        public IcSdkEnum icSdkEnum;
        public string? key;
        public string? value;
        public string? eventName;
        public Dictionary<string, string>? dict;
        public string? commodityName;
        public float price;
        public CurrencyEnum currencyEnum;
    }
}
