namespace EyeStudio.Game;

/// <summary>The tool types of the shop (the member names appear in analytics labels and log lines).</summary>
public enum EShopType
{
    眉笔 = 0,
    眼影刷 = 1,
    眼线笔 = 2,
    撕纸 = 3,
    镊子 = 4,
    美瞳仪 = 5,
    金粉刷 = 6,
    点钻笔 = 7,
    眼影罩子 = 8,
    眼影喷雾 = 9,
    旧妆容 = 10,
    刮眉毛 = 11,
}
