using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Game;
using NomiBasic;

namespace EyeStudio.App;

/// <summary>
/// The in-level HUD over her face ("--demo hud[:view]"): the game's scene with the first level's
/// character in the face shot and the level's screens opened over it. Views: "step" (default:
/// the progress bar with a step done, the done tab sliding in, the eye-base overlay's rings and
/// the move hand), "hearts", "hint", "skip", "fade" (half dark), "shadow", "liner", "brow",
/// "tear", "rub", "adorn" (the placing hand) and "scrub" (the removals' hand). The preference store is a throwaway one, so the first-time guides
/// always show and the player's progress is untouched.
/// </summary>
internal static class HudDemo
{
    public const string Name = "hud";

    private static readonly string[] Views = ["step", "hearts", "hint", "skip", "fade", "shadow", "liner", "brow", "tear", "rub", "adorn", "scrub"];

    public static bool IsName(string demo)
        => demo == Name || (demo.StartsWith(Name + ":", StringComparison.Ordinal) && Views.Contains(demo[(Name.Length + 1)..]));

    public static void Build(string demo)
    {
        string view = demo.Length > Name.Length ? demo[(Name.Length + 1)..] : "step";
        Prefs.Open(Path.Combine(Path.GetTempPath(), $"eyestudio-hud-demo-{Environment.ProcessId}.json"));
        GameRandom.SetSeed(11);
        GameScene.Build();
        new GameObject("HUD demo").AddComponent<Driver>().View = view;
    }

    /// <summary>Seats her and takes the face shot at the second frame, then opens the view's screens once the shot has settled.</summary>
    private sealed class Driver : Behaviour
    {
        public string View = "step";
        private GameObject? _role;

        protected override void Update()
        {
            if (Time.frameCount == 2) Seat();
            if (Time.frameCount == 40) Open();
            if (Time.frameCount > 40) Animate();
        }

        private void Seat()
        {
            GameIo.GameData.LoadGameLevle();
            var runner = GameStateMgr.Instance;
            _role = runner.LoadModel();
            runner.Role = _role;
            CameraControl.Instance.DoCameraConfig(ESceneType.Face);
        }

        private void Open()
        {
            var ui = GameIo.UIMgr;
            var runner = GameStateMgr.Instance;
            runner.UIGuide = ui.CreateUIByPath<UIGuide>(GameStateMgr.UIGuidePath);
            runner.UIProcess = ui.CreateUIByPath<UIBase>(GameStateMgr.UIProcessPath);
            switch (View)
            {
                case "hearts": ui.CreateUIByPath(GameDefine.UITaoXin); break;
                case "hint":
                    UISimpleHint.Show(GameDefine.TipBalanceNotEnough);
                    break;
                case "skip":
                    ui.CreateUIByPath(GameStateMgr.UIPenhuaPath);
                    break;
                case "fade":
                    var fade = ui.CreateUIByPath<UIFade>(GameStateMgr.UIFadePath)!;
                    fade.DoOneFade(2f, 0.25f, () => { });
                    break;
                case "shadow": runner.UIGameBase = ui.CreateUIByPath<UIBase>(GameDefine.UIGame_EyeShadow); break;
                case "liner": runner.UIGameBase = ui.CreateUIByPath<UIBase>(GameDefine.UIGame_Eyeliner); break;
                case "brow": runner.UIGameBase = ui.CreateUIByPath<UIBase>(GameDefine.UIGame_EyeBrow); break;
                case "adorn":
                case "scrub": runner.UIGameBase = ui.CreateUIByPath<UIBase>(GameDefine.UIGame_EyeAdorn); break;
                case "tear":
                case "rub": runner.UIGameBase = ui.CreateUIByPath<UIBase>(GameDefine.UIGame_EyeStickers); break;
                default: runner.UIGameBase = ui.CreateUIByPath<UIBase>(GameDefine.UIGame_EyeGround); break;
            }
        }

        /// <summary>What the tools and steps would do each frame: marker updates, a step done, the done button offered.</summary>
        private void Animate()
        {
            var avatar = _role != null ? _role.GetComponentInChildren<AvatarNode>() : null;
            var left = avatar?.L_Eye != null ? avatar.L_Eye.position : new Vector3(FaceLayout.EyeX, FaceLayout.EyeY, -2.68f);
            var right = avatar?.R_Eye != null ? avatar.R_Eye.position : new Vector3(-FaceLayout.EyeX, FaceLayout.EyeY, -2.68f);
            float t = Time.time;
            var brush = left + new Vector3(0.018f * MathF.Sin(t * 3f), 0.012f, -0.01f);
            var overlay = GameStateMgr.Instance.UIGameBase;
            switch (overlay)
            {
                case UIGame_EyeGround ground:
                    ground.UpdateEyePos(left, right);
                    ground.UpdateBrushPos(brush);
                    ground.SetBrushState(true);
                    break;
                case UIGame_EyeShadow shadow:
                    shadow.UpdateBrushPos(brush);
                    shadow.SetBrushState(true, 0.05f);
                    break;
                case UIGame_Eyeliner liner:
                    liner.UpdateEyePos(left, right);
                    liner.UpdateBrushPos(left + new Vector3(0.02f * MathF.Sin(t * 2f), 0.006f, -0.01f));
                    break;
                case UIGame_EyeBrow brow:
                    brow.UpdateBrushPos(left + new Vector3(0.01f * MathF.Sin(t * 2f), 0.03f, -0.01f));
                    break;
                case UIGame_EyeStickers stickers when View == "tear" && Time.frameCount == 41:
                    stickers.GoTearState();
                    break;
            }
            if (View == "step" && Time.frameCount == 41) MarkStepDone();
            if (View == "scrub" && Time.frameCount == 42 && UIGuide.Current is { } guide)
            {
                guide.SetEGuideType(EGuideType.Scrub);
                guide.SetGuideState(true);
            }
            if (View == "hint" && Time.frameCount == 50) UISimpleHint.Show(GameDefine.TipAdNotReady);
            if (View == "skip" && Time.frameCount == 41) EventManager.PostEvent(EventKey.OpenGmaeOverSkip, null, true);
        }

        /// <summary>The first step is done, the second is played and is good enough to finish.</summary>
        private static void MarkStepDone()
        {
            var process = GameStateMgr.Instance.UIProcess?.GetComponent<UIProcess>();
            if (process == null || process.items.Count == 0) return;
            process.items[0].SetProValue(1f);
            process.curItem = process.items.Count > 1 ? process.items[1] : null;
            EventManager.PostEvent(EventKey.MeetHandDoneTask, null, true);
        }
    }
}
