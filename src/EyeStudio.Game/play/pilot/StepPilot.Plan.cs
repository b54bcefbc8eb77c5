/*
 * Builds the list of aim points that Steer walks through, calling Plan again whenever the list
 * runs out. Plan casts a grid of screen rays around her head and turns each hit's texture
 * coordinate into a texel index. It keeps the hit if BuildTarget marked that texel and the canvas
 * alpha there is still zero. Points are stored in the hit surface's local space, so Steer can
 * project them afresh each frame.
 */
using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>Where the pilot aims: the points on her masks, seen row by row on the screen, whose texels are target texels not painted yet.</summary>
public sealed partial class StepPilot
{
    /// <summary>How far around her head the screen is searched (world units).</summary>
    public const float SearchRadius = 0.14f;

    /// <summary>The spacing of the last plan (pixels).</summary>
    public float PlanSpacing { get; private set; } = 6f;

    private bool[]? _target;
    private int _targetWidth, _targetHeight;
    private GameModeDataBase? _targetStep;

    private void Plan(GameModeDataBase step, BrushControl tool, Camera camera)
    {
        _plan.Clear();
        // Each early return leaves the plan empty, which makes Steer wait 20 frames before it asks
        // again.
        if (step is not PaintedStep painted || painted.Pixel is not { Count: > 0 } pixels) return;
        var canvas = painted.canvas.Exists() ? painted.canvas.CanvasTexture : null;
        if (canvas == null) return;
        BuildTarget(painted, pixels, canvas.width, canvas.height);
        var painting = canvas.GetPixelData();

        var head = GameStateMgr.Instance.Role?.GetComponent<AvatarNode>()?.Head;
        var centre = head != null ? head.position + new Vector3(0f, 0.18f, -0.12f) : tool.RayPoint;
        var c = camera.WorldToScreenPoint(centre);
        var edge = camera.WorldToScreenPoint(centre + camera.transform.right * SearchRadius);
        float radius = MathF.Abs(edge.X - c.X);
        // The floor of 3 pixels keeps both loops advancing even if the stamp measures zero. With
        // Spacing 0.55, a 40 pixel stamp gives 22, while a 4 pixel one gives 2.2 and is raised to
        // 3.
        PlanSpacing = MathF.Max(3f, StampPixels(tool, camera) * Spacing);

        int row = 0;
        for (float y = c.Y - radius; y <= c.Y + radius; y += PlanSpacing, row++)
        {
            int start = _plan.Count;
            for (float x = c.X - radius; x <= c.X + radius; x += PlanSpacing)
            {
                if (!Physics.Raycast(camera.ScreenPointToRay(new Vector2(x, y)), out var hit, BrushControl.RayLength, BrushControl.PlayerMask)) continue;
                // A coordinate of exactly 1 would index one past the last texel, so it is clamped
                // back.
                int tx = Math.Clamp((int)(hit.textureCoord.X * _targetWidth), 0, _targetWidth - 1);
                int ty = Math.Clamp((int)(hit.textureCoord.Y * _targetHeight), 0, _targetHeight - 1);
                int i = tx + ty * _targetWidth;
                if (_target![i] && painting[i].a == 0)
                {
                    var surface = hit.collider.transform;
                    _plan.Add((surface, surface.InverseTransformPoint(hit.point)));
                }
            }
            // Odd rows are reversed in place, so the finger sweeps back and forth instead of
            // jumping across at each row's end.
            if (row % 2 == 1) _plan.Reverse(start, _plan.Count - start);
        }
    }

    private void BuildTarget(PaintedStep step, List<Texel> pixels, int width, int height)
    {
        if (ReferenceEquals(step, _targetStep) && _targetWidth == width && _targetHeight == height) return;
        _targetStep = step;
        _targetWidth = width;
        _targetHeight = height;
        _target = new bool[width * height];
        // The unsigned cast also rejects negatives, since -1 becomes a huge number.
        foreach (var t in pixels)
            if ((uint)t.x < (uint)width && (uint)t.y < (uint)height) _target[t.x + t.y * width] = true;
    }

    /// <summary>The stamp's width on the screen at the tool's aim.</summary>
    private static float StampPixels(BrushControl tool, Camera camera)
    {
        var at = tool.RayPoint;
        var a = camera.WorldToScreenPoint(at);
        var b = camera.WorldToScreenPoint(at + camera.transform.right * tool.BrushScale);
        return MathF.Abs(b.X - a.X);
    }
}
