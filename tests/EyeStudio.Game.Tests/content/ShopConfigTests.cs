/*
 * Builds a small two-tab catalogue in memory and checks how its skins are found, selected, owned
 * and unlocked. The catalogue itself is plain data; the player's side of it goes through
 * properties that read and write Prefs, so tests either set a property and look in Prefs, or store
 * a number first and look at the property. Lookups go through ShopDataDic by type and AllShopDic
 * by skin key. The assertions expect the preference store to hold none of these keys when a test
 * starts.
 */
using EyeStudio.Engine;

namespace EyeStudio.Game.Tests.Content;

/// <summary>The tool catalogue's lookups and the player's side of it in the preference store.</summary>
public sealed class ShopConfigTests : ContentTest
{
    /// <summary>
    /// The flag makes a skin owned with nothing stored for it, so a skin made without it depends on
    /// what Prefs holds.
    /// </summary>
    private static ShopConfig.ShopCfgItem Skin(string key, bool owned = false) => new() { key = key, isInitializaUnlock = owned };

    /// <summary>
    /// Three brow skins and two paper skins, five keys in total. Brow_0 alone starts owned, and
    /// there is no tab for 镊子, which a later test uses as the type without a list.
    /// </summary>
    private readonly ShopConfig _shop = new()
    {
        ShopDataList =
        {
            new ShopCfgItemKey { type = EShopType.眉笔, ShopDiyCfgItemList = { Skin("Brow_0", true), Skin("Brow_1"), Skin("Brow_2") } },
            new ShopCfgItemKey { type = EShopType.撕纸, ShopDiyCfgItemList = { Skin("Paper_0"), Skin("Paper_1") } },
        },
    };

    [Fact]
    public void A_fresh_install_selects_the_first_skin_of_every_type_with_no_progress()
    {
        Assert.Equal("Brow_0", _shop.GetCurrentKey(EShopType.眉笔));
        Assert.Equal("Paper_0", _shop.GetCurrentKey(EShopType.撕纸));
        Assert.All(_shop.AllShopDic.Values, s => Assert.Equal(0, s.UnlockPro));
    }

    [Fact]
    public void A_type_keeps_its_selection_under_its_number()
    {
        var paper = _shop.ShopDataDic[EShopType.撕纸];
        // The key is built from the number of the enum member, not its name, so renumbering
        // EShopType would attach stored selections to other tabs.
        Assert.Equal("EShopType_3", paper.SoreKey);
        paper.CurrentIndex = 1;
        Assert.Equal(1, Prefs.GetInt("EShopType_3"));
        Assert.Equal("Paper_1", _shop.GetCurrentKey(EShopType.撕纸));
    }

    /// <summary>
    /// The two bounds are applied in different places. With three skins, writing 9 stores 2, the
    /// last index, while -4 is stored unchanged and becomes 0 when read.
    /// </summary>
    [Theory]
    [InlineData(9, 2, 2)]
    [InlineData(1, 1, 1)]
    [InlineData(-4, -4, 0)]
    public void A_selection_past_the_list_selects_the_last_skin(int written, int stored, int read)
    {
        var brow = _shop.ShopDataDic[EShopType.眉笔];
        brow.CurrentIndex = written;
        Assert.Equal(stored, Prefs.GetInt("EShopType_0"));
        Assert.Equal(read, brow.CurrentIndex);
    }

    [Fact]
    public void A_stored_selection_past_the_list_reads_as_the_last_skin()
    {
        // Written straight to Prefs, past the setter's cap, so the read has to apply the upper
        // bound itself: 7 with two skins gives index 1.
        Prefs.SetInt("EShopType_3", 7);
        Assert.Equal("Paper_1", _shop.GetCurrentKey(EShopType.撕纸));
    }

    [Theory]
    [InlineData("Brow_0", null, true)]
    [InlineData("Brow_0", 0, true)]
    [InlineData("Brow_1", null, false)]
    [InlineData("Brow_1", 1, true)]
    [InlineData("Brow_1", 2, false)]
    public void A_skin_is_owned_when_it_is_owned_from_the_start_or_its_key_stores_1(string key, int? stored, bool owned)
    {
        // A null case leaves the key unwritten, which differs from storing 0. Exactly 1 counts as
        // owned; 2 does not.
        if (stored is int value) Prefs.SetInt(key, value);
        Assert.Equal(owned, _shop.GetCfgItem(key)!.isUnlock);
    }

    [Fact]
    public void Owning_and_progress_are_written_under_the_skins_keys()
    {
        var skin = _shop.GetCfgItem("Paper_1")!;
        skin.isUnlock = true;
        skin.UnlockPro = 60;
        Assert.Equal((1, 60), (Prefs.GetInt("Paper_1"), Prefs.GetInt("UnlockPro_Paper_1")));
        skin.isUnlock = false;
        Assert.Equal(0, Prefs.GetInt("Paper_1"));
    }

    [Fact]
    public void Lookups_by_key_and_by_type_and_key()
    {
        Assert.Same(_shop.ShopDataList[1].ShopDiyCfgItemList[1], _shop.GetCfgItem("Paper_1"));
        Assert.Null(_shop.GetCfgItem("Nope"));
        Assert.Null(_shop.GetCfgItem(null));
        Assert.Same(_shop.GetCfgItem("Brow_2"), _shop.GetCfgItem(EShopType.眉笔, "Brow_2"));

        // Paper_1 exists, but under another type. The typed lookup does not fall back to the whole
        // catalogue; it returns null and logs an error.
        Assert.Null(_shop.GetCfgItem(EShopType.眉笔, "Paper_1"));
        Assert.Contains("[NoName]GetCfgItem-type-眉笔-key-Paper_1未包含此配置", Errors);
        Assert.Null(_shop.GetCurrentKey(EShopType.镊子));
    }

    [Fact]
    public void Unlocking_all_owns_every_skin_of_every_type()
    {
        _shop.UnLockAll();
        Assert.All(_shop.AllShopDic.Values, s => Assert.True(s.isUnlock));
        Assert.Equal(1, Prefs.GetInt("Brow_2"));
    }

    [Fact]
    public void SaveData_gives_every_skin_its_tabs_type()
    {
        var paper = _shop.ShopDataDic[EShopType.撕纸];
        paper.SaveData();
        Assert.All(paper.ShopDiyCfgItemList, s => Assert.Equal(EShopType.撕纸, s.EShopType));
    }

    [Fact]
    public void A_key_used_twice_is_logged_and_the_first_skin_keeps_it()
    {
        // The duplicate is owned from the start and the first Brow_1 is not, so the flag shows
        // which of them the lookup returns. The count stays 5 although six skins are listed.
        _shop.ShopDataList[1].ShopDiyCfgItemList.Add(Skin("Brow_1", true));
        Assert.False(_shop.GetCfgItem("Brow_1")!.isInitializaUnlock);
        Assert.Equal(5, _shop.AllShopDic.Count);
        Assert.Contains(Errors, e => e.Contains("Brow_1") && e.Contains("twice"));
    }
}
