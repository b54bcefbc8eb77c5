using EyeStudio.Engine;

namespace EyeStudio.Game;

public sealed partial class ShopConfig
{
    /// <summary>
    /// One tool skin. Its key names its model ("Model/Tool/{key}.prefab") and its preference keys:
    /// the owned flag under the key itself and the unlock progress under "UnlockPro_{key}".
    /// </summary>
    public sealed class ShopCfgItem
    {
        /// <summary>Unique across the whole catalogue.</summary>
        public string key = string.Empty;

        /// <summary>The tool type the skin belongs to (set from its tab by <see cref="ShopCfgItemKey.SaveData"/>).</summary>
        public EShopType EShopType;

        public SaleType saleType;

        /// <summary>Fill picture of the unlock bar on the level-end screen.</summary>
        public Texture2D? unlockPro;

        /// <summary>Backdrop of the unlock bar.</summary>
        public Texture2D? unlockProBG;

        /// <summary>Owned from the start, whatever the store holds.</summary>
        public bool isInitializaUnlock;

        /// <summary>The skin's icon in the shop.</summary>
        public Texture2D? sprite;

        /// <summary>The price in gold or diamonds, or the level number shown, by <see cref="saleType"/>.</summary>
        public int value;

        public bool isUnlock
        {
            get => isInitializaUnlock || Prefs.GetInt(key) == 1;
            set => Prefs.SetInt(key, value ? 1 : 0);
        }

        /// <summary>Unlock progress in percent, 0..100.</summary>
        public int UnlockPro
        {
            get => Prefs.GetInt(PersistedKeys.UnlockPro(key));
            set => Prefs.SetInt(PersistedKeys.UnlockPro(key), value);
        }
    }
}
