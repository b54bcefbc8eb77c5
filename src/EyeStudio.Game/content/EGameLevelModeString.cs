namespace EyeStudio.Game;

/// <summary>The make-up step kinds by the names a level asset stores (same values as <see cref="EGameLevelMode"/>).</summary>
public enum EGameLevelModeString
{
    眼底 = 0,
    眼影 = 1,
    眼线 = 2,
    眼部装饰 = 3,
    眼部贴画 = 4,
    卸睫毛 = 5,
    种睫毛 = 6,
    画眉 = 7,
    钻石 = 8,
    美瞳 = 9,
    金粉 = 10,
    旧妆容 = 11,
    亮白膏 = 12,
    刮眉毛 = 13,
    睫毛刷 = 14,
    无 = 15,
}
