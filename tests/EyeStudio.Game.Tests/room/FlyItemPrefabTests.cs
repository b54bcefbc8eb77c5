using EyeStudio.Engine;
using EyeStudio.Engine.UI;
using EyeStudio.Game.Tests.Content;

namespace EyeStudio.Game.Tests.Room;

/// <summary>A flying item whose icon is missing is still an item, without a picture, and says so.</summary>
public sealed class FlyItemPrefabTests : ContentTest
{
    [Fact]
    public void A_missing_icon_leaves_an_empty_picture_and_an_error()
    {
        var item = PrefabScope.Build(FlyItemPrefabs.BuildGold);
        Assert.Null(item.GetComponent<Image>()!.sprite);
        Assert.Equal(NomiBasic.UIMgr.UILayer, item.layer);
        Assert.Contains(Errors, e => e.Contains(FlyItemPrefabs.GoldIcon + " is missing"));
    }
}
