using System.Numerics;

namespace EyeStudio.Game;

/// <summary>
/// Points of her skin by their place in the face layout: the face front's triangle under a
/// face-plane point (through its texture coordinate), in the head bone's space at rest, with the
/// skin's outward normal. Props that lie on her face are built from these.
/// </summary>
internal static class FaceSurface
{
    /// <summary>The skin at face-plane point <paramref name="facePoint"/> (head space) and its outward normal; false off the face front.</summary>
    public static bool TryPoint(Vector2 facePoint, out Vector3 point, out Vector3 normal)
    {
        var head = RoleGeometry.Shared.Head;
        var data = head.Data;
        var uv = FaceLayout.ToUv(facePoint);
        var tris = head.FrontTriangles;
        for (int i = 0; i + 2 < tris.Count; i += 3)
        {
            int a = tris[i], b = tris[i + 1], c = tris[i + 2];
            if (!Barycentric(uv, data.Uvs[a], data.Uvs[b], data.Uvs[c], out var w)) continue;
            var pa = data.Positions[a];
            var pb = data.Positions[b];
            var pc = data.Positions[c];
            var p = pa * w.X + pb * w.Y + pc * w.Z;
            var n = Vector3.Normalize(Vector3.Cross(pb - pa, pc - pa));
            if (n.Z > 0f) n = -n; // outward: towards the camera side of her face (−Z)
            var toHead = RoleGeometry.CharacterToHead;
            point = Vector3.Transform(p, toHead);
            normal = Vector3.Normalize(Vector3.TransformNormal(n, toHead));
            return true;
        }
        point = normal = default;
        return false;
    }

    /// <summary>A direction of her own space (the face plane's x and y) in the head bone's space.</summary>
    public static Vector3 HeadDirection(Vector3 direction) => Vector3.Normalize(Vector3.TransformNormal(direction, RoleGeometry.CharacterToHead));

    private static bool Barycentric(Vector2 p, Vector2 a, Vector2 b, Vector2 c, out Vector3 w)
    {
        var v0 = b - a;
        var v1 = c - a;
        var v2 = p - a;
        float d = v0.X * v1.Y - v1.X * v0.Y;
        w = default;
        if (MathF.Abs(d) < 1e-12f) return false;
        float v = (v2.X * v1.Y - v1.X * v2.Y) / d;
        float u = (v0.X * v2.Y - v2.X * v0.Y) / d;
        if (v < -1e-5f || u < -1e-5f || u + v > 1f + 1e-5f) return false;
        w = new Vector3(1f - u - v, v, u);
        return true;
    }
}
