using System.Numerics;
using EyeStudio.Engine;
using static EyeStudio.Game.RoomLayout;

namespace EyeStudio.Game;

/// <summary>The pieces the room's shells are made of: floors, walls and their trims.</summary>
internal static class ShellParts
{
    private const float WallThickness = 0.15f;

    /// <summary>The floor as one slab, its top at y = 0.</summary>
    public static void PlainFloor(PieceMesh m, Shade shade)
        => m.Box(Pose.At(0f, -0.05f, (FrontZ + BackZ) / 2f), new Vector3(2f * HalfWidth, 0.1f, BackZ - FrontZ), shade);

    /// <summary>
    /// A floor of boards running towards the back wall, each of one of <paramref name="tones"/>;
    /// with <paramref name="stagger"/> the joints of neighbouring rows are offset.
    /// </summary>
    public static void Boards(PieceMesh m, float width, float length, Color[] tones, Color gap, bool stagger)
    {
        m.Box(Pose.At(0f, -0.06f, (FrontZ + BackZ) / 2f), new Vector3(2f * HalfWidth, 0.1f, BackZ - FrontZ), gap);
        int columns = (int)MathF.Ceiling(2f * HalfWidth / width);
        for (int i = 0; i < columns; i++)
        {
            float x0 = -HalfWidth + i * width;
            float offset = stagger ? Hash(i, 7) * length : 0f;
            int j = 0;
            for (float z = FrontZ - offset; z < BackZ; z += length, j++)
            {
                float z0 = MathF.Max(z, FrontZ) + 0.004f, z1 = MathF.Min(z + length, BackZ) - 0.004f;
                if (z1 <= z0) continue;
                var tone = tones[(int)(Hash(i, j) * tones.Length) % tones.Length];
                var across = new Vector3(width - 0.008f, 0.02f, z1 - z0);
                m.Box(Pose.At(x0 + width / 2f, -0.01f, (z0 + z1) / 2f), across, Shade.Fade(Shade.Darker(tone, 0.04f), tone));
            }
        }
    }

    /// <summary>The back and side walls, shaded from <paramref name="wall"/>, and the ceiling.</summary>
    public static void Walls(PieceMesh m, Shade wall, Color ceiling)
    {
        float depth = BackZ - FrontZ;
        m.Box(Pose.At(0f, Height / 2f, BackZ + WallThickness / 2f), new Vector3(2f * HalfWidth + 2f * WallThickness, Height, WallThickness), wall);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            m.Box(Pose.At(side * (HalfWidth + WallThickness / 2f), Height / 2f, FrontZ + depth / 2f), new Vector3(WallThickness, Height, depth), wall);
        // The ceiling only ever faces away from the light: it is drawn unlit in a softly shaded tone.
        var rim = Shade.Darker(ceiling, 0.2f);
        m.Glow(g =>
        {
            g.Box(Pose.At(0f, Height + 0.05f, FrontZ + depth / 2f), new Vector3(2f * HalfWidth + 2f * WallThickness, 0.1f, depth + WallThickness), rim);
            g.Fan(Pose.At(0f, Height - 0.002f, -1.6f).Turn(-90f, 0f, 0f), new Vector2(HalfWidth, 2.8f), Shade.Fade(ceiling, rim), 40);
        });
    }

    /// <summary>
    /// A band of trim standing out of all three walls by <paramref name="proud"/>, from
    /// <paramref name="bottom"/> to <paramref name="top"/>.
    /// </summary>
    public static void Band(PieceMesh m, float bottom, float top, float proud, Shade shade)
    {
        float h = top - bottom, y = (bottom + top) / 2f, depth = BackZ - FrontZ;
        m.Box(Pose.At(0f, y, BackZ - proud / 2f), new Vector3(2f * HalfWidth, h, proud), shade);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            m.Box(Pose.At(side * (HalfWidth - proud / 2f), y, FrontZ + depth / 2f), new Vector3(proud, h, depth), shade);
    }

    /// <summary>
    /// Vertical stripes of wallpaper over all three walls from <paramref name="bottom"/> to
    /// <paramref name="top"/>, alternating <paramref name="a"/> and <paramref name="b"/>; an optional
    /// thin pinstripe between them.
    /// </summary>
    public static void Stripes(PieceMesh m, float bottom, float top, float width, Shade a, Shade b, Color? pin = null)
    {
        float h = top - bottom, y = (bottom + top) / 2f;
        void Wall(Func<float, Pose> at, float length)
        {
            int count = (int)MathF.Ceiling(length / width);
            float w = length / count;
            for (int i = 0; i < count; i++)
            {
                var pose = at(i * w + w / 2f);
                m.Panel(pose, new Vector2(w, h), i % 2 == 0 ? a : b);
                if (pin is Color p && i > 0)
                    m.Panel(at(i * w) with { Position = at(i * w).Position + at(0f).Direction(-Vector3.UnitZ) * 0.001f }, new Vector2(0.012f, h), p);
            }
        }
        const float lift = 0.002f;
        Wall(s => Pose.At(-HalfWidth + s, y, BackZ - lift), 2f * HalfWidth);
        Wall(s => Pose.At(-HalfWidth + lift, y, BackZ - s).Turn(0f, -90f, 0f), BackZ - FrontZ);
        Wall(s => Pose.At(HalfWidth - lift, y, BackZ - s).Turn(0f, 90f, 0f), BackZ - FrontZ);
    }

    /// <summary>A small deterministic number in [0, 1) for picking board tones and offsets.</summary>
    public static float Hash(int i, int j)
    {
        uint h = (uint)(i * 73856093) ^ (uint)(j * 19349663);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return (h & 0xFFFF) / 65536f;
    }
}
