using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game.Tests.Play.Steps;

/// <summary>
/// While the finger is down the camera pushes in by the step's touch distance; in the close-up of
/// her eye (the one-eye steps, and always the liner) that brings it a few centimetres from her
/// face, and the tools must still paint her.
/// </summary>
public sealed class ZoomedPaintingTests : LevelPlayTest
{
    private static Gamelevel OneEyeStep(EGameLevelMode kind, EShadowType shadow)
    {
        var full = PracticeLooks.Level(shadow, extras: true);
        var level = new Gamelevel { modelKind = full.modelKind };
        var step = full.Config.First(s => s.GameMode == kind);
        step.EyeGroundConfig.FaceType = false;
        step.EyeShadowConfig.FaceType = false;
        step.EyeGoldDustConfig.FaceType = false;
        level.Config.Add(step);
        level.FillEmptySlots();
        return level;
    }

    [Theory]
    [InlineData(EGameLevelMode.EyeGround, EShadowType.Brush)]
    [InlineData(EGameLevelMode.EyeShadow, EShadowType.Brush)]
    [InlineData(EGameLevelMode.EyeShadow, EShadowType.Little_Brush)]
    [InlineData(EGameLevelMode.Eyeliner, EShadowType.Brush)]
    [InlineData(EGameLevelMode.GoldDust, EShadowType.Brush)]
    public void In_the_pushed_in_close_up_of_her_eye_the_tool_paints_her_until_the_step_is_done(EGameLevelMode kind, EShadowType shadow)
    {
        Play(OneEyeStep(kind, shadow));
        Assert.True(RunUntil(() => Runner.GameModeData != null, 5f));
        var camera = Camera.main!;
        float deepest = 0f;
        bool closeUp = false;
        int pushedFrames = 0, hitFrames = 0;
        EachFrame = () =>
        {
            closeUp |= CameraControl.Instance.lastType == ESceneType.Face_EyeLeft;
            float z = camera.transform.localPosition.Z;
            deepest = MathF.Max(deepest, z);
            // Pushed well in: a ray from the near plane through the tool's aim still meets her.
            if (z > 0.5f * CameraControl.Instance.GetTouchDis() && GameObject.FindObjectOfType<BrushControl>() is { isDestroy: false, isTouch: true } tool)
            {
                var aim = camera.WorldToScreenPoint(tool.RayPoint);
                var ray = camera.ScreenPointToRay(new System.Numerics.Vector2(aim.X, aim.Y));
                pushedFrames++;
                if (Physics.Raycast(ray, out var hit, BrushControl.RayLength, BrushControl.PlayerMask) && hit.distance > 0f) hitFrames++;
            }
        };

        Assert.True(RunUntil(() => CountOf(EventKey.DoneModeTask) > 0, 120f), $"the step was painted in the close-up; {BeautyMaster.Current?.res:P1} unpainted");

        float touch = RoleGridsAnimCfg.GetTouchDis(kind);
        // A gentle push: a deep one carries the spot being aimed at away from the pointer.
        Assert.InRange(touch, 0.04f, 0.25f);
        Assert.True(closeUp, "the step took the close-up of her eye");
        // The push takes a second: the liner's pen may finish its paths before it is all the way in.
        Assert.InRange(deepest, 0.5f * touch, touch + 0.005f);
        // The liner's pen runs past her eye's corner at the end of its path: most, not all, of its aims are on her.
        Assert.True(pushedFrames > 0 && hitFrames >= 0.8f * pushedFrames, $"pushed in, the aim's ray met her in {hitFrames} of {pushedFrames} frames");
    }
}
