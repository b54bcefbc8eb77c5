using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game.Tests.Play.Steps;

/// <summary>Undo and clear in a real eye-base step: the bar's buttons and Ctrl+Z restore the canvas texel for texel, and the coverage measure follows.</summary>
public sealed class UndoInLevelTests : LevelPlayTest
{
    private readonly StrokeUndo _undo;
    private readonly BeautyMaster _master;
    private readonly Texture2D _canvas;
    private readonly List<Texel> _target;

    public UndoInLevelTests()
    {
        Play(OneStepLevel(EGameLevelMode.EyeGround));
        // The test paints by itself: the scripted finger is stopped as soon as it comes.
        EachFrame = () => { if (Run?.Pilot is { enabled: true } pilot) pilot.enabled = false; };
        Assert.True(RunUntil(() => StrokeUndo.Current != null && BeautyMaster.Current?.curIEnumerator != null, 10f));
        _undo = StrokeUndo.Current!;
        _master = BeautyMaster.Current!;
        _canvas = _undo.Canvas!.CanvasTexture!;
        _target = ((PaintedStep)Runner.GameModeData!).Pixel!;
        Assert.NotEmpty(_target);
    }

    private Color32[] Pixels => _canvas.GetPixelData().ToArray();

    /// <summary>A stroke from press to release that paints every <paramref name="every"/>-th target texel from <paramref name="first"/> on.</summary>
    private void Stroke(int first, int every)
    {
        Host.Input.Press(new Vector2(Screen.width * 0.5f, Screen.height * 0.45f));
        Host.Step();
        var pixels = _canvas.GetPixelData();
        for (int i = first; i < _target.Count; i += every)
            pixels[_target[i].x + _target[i].y * _canvas.width] = new Color32(255, 200, 180, 255);
        _canvas.MarkDirty();
        Host.Input.Release();
        Host.Step();
        Host.Step();
    }

    /// <summary>The unpainted share the checker measures now.</summary>
    private float Measured()
    {
        _master.Recount();
        float seconds = 0f;
        RunUntil(() => (seconds += Host.FrameDelta) > BeautyMaster.PassInterval + 0.1f && _master.isChenkEnd, 3f);
        return _master.res;
    }

    [Fact]
    public void The_undo_button_and_ctrl_z_take_the_last_strokes_back_and_the_coverage_follows()
    {
        var bar = GameIo.UIMgr.GetUIByPath(UIStrokeUndo.Path) as UIStrokeUndo;
        Assert.NotNull(bar);
        var start = Pixels;
        float unpaintedAtStart = Measured();
        Stroke(0, 3);
        var one = Pixels;
        float afterOne = Measured();
        Stroke(1, 3);
        Assert.True(Measured() < afterOne && afterOne < unpaintedAtStart);

        bar.OnClick(UIStrokeUndo.UndoButton);
        Assert.Equal(one, Pixels);
        Assert.Equal(afterOne, Measured());

        Host.Input.KeyDown(KeyCode.LeftControl).KeyPress(KeyCode.Z).KeyUp(KeyCode.LeftControl);
        for (int i = 0; i < 4; i++) Host.Step();
        Assert.Equal(start, Pixels);
        Assert.Equal(unpaintedAtStart, Measured());
        Assert.False(_undo.Undo());
    }

    [Fact]
    public void Clear_wipes_the_steps_canvas_and_undo_brings_it_back_until_the_step_is_done()
    {
        var start = Pixels;
        float unpaintedAtStart = Measured();
        Stroke(0, 3);
        Stroke(1, 3); // two thirds: not enough to finish the step
        var painted = Pixels;
        float paintedShare = Measured();

        ((UIStrokeUndo)GameIo.UIMgr.GetUIByPath(UIStrokeUndo.Path)!).OnClick(UIStrokeUndo.ClearButton);
        Assert.Equal(start, Pixels);
        Assert.Equal(unpaintedAtStart, Measured());

        Assert.True(_undo.Undo());
        Assert.Equal(painted, Pixels);
        Assert.Equal(paintedShare, Measured());

        Runner.AutoDoneGame();
        Host.Step();
        Host.Step();
        Assert.False(_undo.Undo());
        Assert.Null(GameIo.UIMgr.GetUIByPath(UIStrokeUndo.Path));
    }
}
