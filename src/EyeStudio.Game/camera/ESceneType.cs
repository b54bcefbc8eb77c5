namespace EyeStudio.Game;

/// <summary>
/// The camera shots. Each shot the game asks for has a <see cref="CameraConfig"/> asset named
/// after its member in "Config/Camera"; <see cref="None"/> is the last shot before the first one.
/// </summary>
public enum ESceneType
{
    None = 0,
    UIHall = 1,
    UIHall_2 = 2,
    UIHall_3 = 3,
    Table = 4,
    GameOverThank = 5,
    GameOverLookRole = 6,
    LeftLookRole = 7,
    LeftLookRoleExit = 8,
    InjectionScan_RightHand = 9,
    Injection_RightHand = 10,
    Face = 11,
    Face_EyeGround = 12,
    Face_EyeLine = 13,
    FaceExit = 14,
    Tattoo_RightHand = 15,
    Tattoo_RightHandExit = 16,
    ExitMode = 17,
    ExitMode1 = 18,
    Face_EyeDiamond = 19,
    Face_CreateEelash = 20,
    Face_EyePupil = 21,
    Face_GoldDust = 22,
    Pose = 23,
    Face_EyeBrow = 24,
    Face_EyeLeft = 25,
    Face_EyeRight = 26,
    Face_Near = 27,
    Face_Far = 28,
}
