namespace EyeStudio.Game;

/// <summary>The body's actions, reached by the animator's integer "Action" (5 is not used).</summary>
public enum ECharacterAnimId
{
    Idle = 0,
    Run = 1,
    SitDown = 2,
    DianTou0 = 3,
    DianTou1 = 4,
    YaoTou0 = 6,
    YaoTou1 = 7,
    Zhanqi = 8,
    ShenShou = 9,
    ZuoYan = 10,
    YouYan = 11,
    ZuoDaiJi = 12,
    LaYouLian = 13,
    Pose = 14,
    ZuoDaiJi1 = 15,
}
