using System.Numerics;

namespace EyeStudio.Game;

/// <summary>
/// The two eyeballs as one mesh of two parts: part 0 her left eye, part 1 her right eye, each
/// following its eye bone. The eye picture is projected from the front: its middle (0.5, 0.5)
/// looks straight ahead, and u grows towards −X, so that a texture scale above 1 moves the iris
/// to the screen's right (the glance to the right) and below 1 to the left; v grows upwards.
/// </summary>
internal static class EyeMesh
{
    private const int Rings = 26, Segments = 56;
    private const float Reach = 100f * MathF.PI / 180f;

    public static MeshData Build()
    {
        var data = new MeshData();
        foreach (bool left in (ReadOnlySpan<bool>)[true, false])
        {
            data.BeginSubMesh();
            var c = EyeLids.Centre(left);
            int bone = (int)(left ? RoleSkeleton.B.EyeL : RoleSkeleton.B.EyeR);
            float r = FaceLayout.EyeballRadius;
            int first = data.Count;
            for (int k = 0; k <= Rings; k++)
            {
                // Rings crowd towards the front, where the iris needs them.
                float a = Reach * MathF.Pow(k / (float)Rings, 1.25f);
                for (int m = 0; m <= Segments; m++)
                {
                    float b = m / (float)Segments * 2f * MathF.PI;
                    var dir = new Vector3(MathF.Sin(a) * MathF.Cos(b), MathF.Sin(a) * MathF.Sin(b), -MathF.Cos(a));
                    var uv = new Vector2(0.5f - dir.X * 0.5f, 0.5f + dir.Y * 0.5f);
                    data.Add(c + dir * r, uv, bone);
                }
            }
            int row = Segments + 1;
            for (int k = 0; k < Rings; k++)
                for (int m = 0; m < Segments; m++)
                {
                    int v00 = first + k * row + m;
                    data.QuadAround(v00, v00 + 1, v00 + row + 1, v00 + row, c);
                }
        }
        return data;
    }
}
