/*
 * Pins the spelling of the keys in the player's save and the check that keeps a skin's key from
 * colliding with one of them. Changing a spelling would cut existing saves off from their values.
 */
namespace EyeStudio.Game.Tests.Shell;

public sealed class PersistedKeysTests
{
    [Theory]
    [InlineData("AccountDataKey_0", true)]
    [InlineData("EShopType_4", true)]
    [InlineData("UnlockPro_Pen", true)]
    [InlineData("SofaIndex", true)]
    [InlineData("CurrentTaskIndex", true)]
    [InlineData("PhotoDataKey_Unreadable", true)]
    [InlineData("AccountDataKey_0_Unreadable_2", true)]
    [InlineData("ShadowBrush_Lilac", false)]
    [InlineData("Sofa", false)]
    public void A_skin_key_must_not_be_a_key_the_game_stores_for_something_else(string key, bool taken) =>
        Assert.Equal(taken, PersistedKeys.IsTaken(key));

    [Fact]
    public void Built_keys_follow_the_catalogue_names()
    {
        // A shop type is stored by its enum number, here 3, but a decoration piece by its enum
        // name, so renumbering the one or renaming the other changes keys.
        Assert.Equal("EShopType_3", PersistedKeys.ShopType(EShopType.撕纸));
        Assert.Equal("UnlockPro_Pen_1", PersistedKeys.UnlockPro("Pen_1"));
        Assert.Equal("Decorate_WallIndex", PersistedKeys.PieceIndex(SceneMarketType.Decorate_Wall));
    }
}
