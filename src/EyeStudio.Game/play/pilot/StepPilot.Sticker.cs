using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// The pilot on a sticker step: it rubs the paper with a moving finger over the paper's target
/// texels that are not pressed yet (found by casting rays over the screen against the paper),
/// then, once the step tears, lifts, touches again and drags steadily sideways until the paper is
/// off.
/// </summary>
public sealed partial class StepPilot
{
    /// <summary>The tear drag's speed (pixels per frame) and the margin at which it starts over.</summary>
    public float TearStep = 12f;

    private EStickerState _stickerPhase;

    /// <summary>One frame of the sticker step; false when the step is not a sticker step.</summary>
    private bool PlaySticker(GameModeDataBase? current)
    {
        if (current is not EyeStickersData step) return false;
        var control = step.EyeStickerControl;
        if (step.isDone || GameStateMgr.Instance.IsStepExited || !control.Exists())
        {
            if (_pressed) Lift(step);
            return true;
        }
        if (!ReferenceEquals(step, _step))
        {
            _step = step;
            _plan.Clear();
            _next = 0;
            _waitFrames = 0;
            _stickerPhase = EStickerState.none;
        }
        if (step.state != _stickerPhase)
        {
            // A new phase starts with a fresh touch.
            _stickerPhase = step.state;
            if (_pressed)
            {
                Finger!.Release();
                _pressed = false;
                return true;
            }
        }
        if (!_pressed)
        {
            if (step.state == EStickerState.tear) _finger = new Vector2(Screen.width * 0.3f, Screen.height * 0.5f);
            Finger!.Press(_finger);
            _pressed = true;
            return true;
        }
        if (step.state == EStickerState.tear) TearAcross();
        else RubPaper(step, control!);
        return true;
    }

    /// <summary>A steady drag to the right, starting again from the left before the screen's edge.</summary>
    private void TearAcross()
    {
        if (_finger.X + TearStep > Screen.width * 0.85f)
        {
            Finger!.Release();
            _pressed = false;
            _finger = new Vector2(Screen.width * 0.3f, _finger.Y);
            return;
        }
        Move(new Vector2(TearStep, 0f));
    }

    /// <summary>Moves the finger over the paper's unpressed target, planning again when the plan runs out.</summary>
    private void RubPaper(EyeStickersData step, EyeStickerControl control)
    {
        var camera = Camera.main;
        if (camera == null || !NextGoal(camera, () => PlanPaper(step, control, camera), () => Move(new Vector2(_waitFrames % 2 == 0 ? 3f : -3f, 0f)), out _)) return;
        var error = Goal - _finger;
        if (error.Length() <= MathF.Max(2f, PlanSpacing * 0.5f))
        {
            _next++;
            // Never rest: a still finger presses nothing.
            Move(new Vector2(1f, 0f));
            return;
        }
        Move(error.Length() > MaxFingerStep ? Vector2.Normalize(error) * MaxFingerStep : error);
    }

    private void PlanPaper(EyeStickersData step, EyeStickerControl control, Camera camera)
    {
        _plan.Clear();
        var paper = step.PaperCollider;
        var canvas = step.canvas.Exists() ? step.canvas.CanvasTexture : null;
        if (paper == null || canvas == null || control.Pixel is not { Count: > 0 } pixels) return;
        BuildTarget(step, pixels, canvas.width, canvas.height);
        var painting = canvas.GetPixelData();
        var bounds = paper.bounds;
        var lo = camera.WorldToScreenPoint(bounds.min);
        var hi = camera.WorldToScreenPoint(bounds.max);
        float x0 = MathF.Min(lo.X, hi.X), x1 = MathF.Max(lo.X, hi.X), y0 = MathF.Min(lo.Y, hi.Y), y1 = MathF.Max(lo.Y, hi.Y);
        PlanSpacing = MathF.Max(4f, StampPixels(control, camera, paper) * Spacing);
        int row = 0;
        for (float y = y0; y <= y1; y += PlanSpacing, row++)
        {
            int start = _plan.Count;
            for (float x = x0; x <= x1; x += PlanSpacing)
            {
                if (!paper.Raycast(camera.ScreenPointToRay(new Vector2(x, y)), out var hit, EyeStickerControl.RayLength)) continue;
                int tx = Math.Clamp((int)(hit.textureCoord.X * _targetWidth), 0, _targetWidth - 1);
                int ty = Math.Clamp((int)(hit.textureCoord.Y * _targetHeight), 0, _targetHeight - 1);
                int i = tx + ty * _targetWidth;
                if (_target![i] && painting[i].a == 0) _plan.Add((paper.transform, paper.transform.InverseTransformPoint(hit.point)));
            }
            if (row % 2 == 1) _plan.Reverse(start, _plan.Count - start);
        }
    }

    /// <summary>The press stamp's width on the screen at the paper.</summary>
    private static float StampPixels(EyeStickerControl control, Camera camera, Collider paper)
    {
        float scale = control.BrushConfig?.brush.Scale ?? 0.02f;
        var at = paper.bounds.center;
        var a = camera.WorldToScreenPoint(at);
        var b = camera.WorldToScreenPoint(at + camera.transform.right * (scale * FaceLayout.UvWidth));
        return MathF.Abs(b.X - a.X);
    }
}
