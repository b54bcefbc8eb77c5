using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// The head's skin as one grid over <see cref="HeadShape"/>'s directions: columns round the head,
/// rows from the chin up, fine over the face and coarse at the back. Each eye is a slit cut
/// between two rows and opened: the row above is pulled up onto the upper lid's edge, the row
/// below down onto the lower one, the rows around follow smoothly, and at the corners the two
/// rows meet. A thin rim turns each lid edge in towards the eyeball. Texture coordinates are the
/// face layout's front projection; the lid skin follows the lid bones (see <see cref="EyeLids"/>).
/// The drawn skin (<see cref="BuildDrawn"/>) is the same grid with every second column and row
/// left out away from the eyes: its vertices are vertices of the full grid, so it lies on the
/// same surface; the painting masks and the face points keep the full grid.
/// </summary>
internal sealed class HeadMesh
{
    private const float Deg = MathF.PI / 180f;

    public readonly MeshData Data = new();

    /// <summary>The face-front part the masks copy: its vertices and its triangles (indices into <see cref="Data"/>).</summary>
    public readonly List<int> FrontVertices = new();
    public readonly List<int> FrontTriangles = new();

    private float[] _theta = [];
    private float[] _phi = [];
    private int _slitRow;
    private int[,] _index = new int[0, 0];
    /// <summary>For each column and row of this grid, the one of the full grid it is.</summary>
    private int[] _fullColumn = [], _fullRow = [];
    private int _gridVertices;

    /// <summary>The full grid: what the painting masks and the face points are made of.</summary>
    public static HeadMesh Build()
    {
        var mesh = new HeadMesh();
        mesh.Run(drawn: false);
        return mesh;
    }

    /// <summary>
    /// The skin that is drawn: the full grid's columns and rows round the eyes (where the lids,
    /// lashes and liner need every one), every second one elsewhere.
    /// </summary>
    public static HeadMesh BuildDrawn()
    {
        var mesh = new HeadMesh();
        mesh.Run(drawn: true);
        return mesh;
    }

    private void Run(bool drawn)
    {
        var leftEye = new EyeAngles(true);
        var rightEye = new EyeAngles(false);
        _theta = Columns(leftEye, rightEye);
        _phi = Rows(out _slitRow);
        _fullColumn = Enumerable.Range(0, _theta.Length).ToArray();
        _fullRow = Enumerable.Range(0, _phi.Length).ToArray();
        if (drawn) Thin(leftEye, rightEye);
        int nc = _theta.Length, nr = _phi.Length;
        _index = new int[nc, nr];
        var uvClamp = new Vector2(0.002f, 0.998f);

        for (int i = 0; i < nc; i++)
        {
            float th = _theta[i];
            Displacement(leftEye, th, out float upL, out float downL, out bool nearL);
            Displacement(rightEye, th, out float upR, out float downR, out bool nearR);
            float up = upL + upR, down = downL + downR;
            for (int j = 0; j < nr; j++)
            {
                float ph = _phi[j];
                if (j > _slitRow) ph += up * Falloff((_phi[j] - _phi[_slitRow + 1]) / (16f * Deg));
                else ph += down * Falloff((_phi[_slitRow] - _phi[j]) / (14f * Deg));
                var p = HeadShape.Surface(th, ph);
                var uv = FaceLayout.ToUv(p.X, p.Y);
                if (MathF.Abs(th) > MathF.PI / 2f) uv.X = th > 0f ? uvClamp.Y : uvClamp.X;
                uv = Vector2.Clamp(uv, new Vector2(uvClamp.X), new Vector2(uvClamp.Y));
                var weight = BoneWeight.Single((int)RoleSkeleton.B.Head);
                if (nearL || nearR) weight = LidWeight(p, nearL, j > _slitRow);
                _index[i, j] = Data.Add(p, uv, weight);
            }
        }

        var centre = HeadShape.Centre;
        for (int i = 0; i + 1 < nc; i++)
        {
            bool slit = leftEye.InOpening(_theta[i], _theta[i + 1]) || rightEye.InOpening(_theta[i], _theta[i + 1]);
            for (int j = 0; j + 1 < nr; j++)
            {
                if (slit && j == _slitRow) continue;
                int a = _index[i, j], b = _index[i + 1, j], c = _index[i + 1, j + 1], d = _index[i, j + 1];
                Data.QuadAround(a, b, c, d, centre);
                if (IsFront(i, j) && IsFront(i + 1, j + 1))
                {
                    int before = Data.SubMeshes[0].Count - 6;
                    for (int k = before; k < before + 6; k++) FrontTriangles.Add(Data.SubMeshes[0][k]);
                }
            }
        }
        for (int i = 0; i < nc; i++)
            for (int j = 0; j < nr; j++)
                if (IsFront(i, j)) FrontVertices.Add(_index[i, j]);

        _gridVertices = Data.Count;
        AddRims(leftEye);
        AddRims(rightEye);
    }

    /// <summary>Leaves out every second column and row away from the eyes (never the slit's rows nor the ends).</summary>
    private void Thin(EyeAngles left, EyeAngles right)
    {
        float eyePhi = HeadShape.Angles(EyeLids.Centre(true)).phi;
        bool KeepColumn(int i)
        {
            float th = _theta[i];
            return i % 2 == 0 || i == _theta.Length - 1 || right.Near(th, DenseMargin) || left.Near(th, DenseMargin);
        }
        bool KeepRow(int j)
        {
            float ph = _phi[j];
            return j % 2 == 0 || j == _phi.Length - 1 || j == _slitRow || j == _slitRow + 1
                || (ph >= eyePhi - 16f * Deg && ph <= eyePhi + 18f * Deg)
                || MathF.Abs(HeadShape.Surface(0f, ph).Y - FaceLayout.MouthCentre.Y) < MouthReach;
        }
        _fullColumn = Enumerable.Range(0, _theta.Length).Where(KeepColumn).ToArray();
        int slit = _slitRow;
        _fullRow = Enumerable.Range(0, _phi.Length).Where(KeepRow).ToArray();
        _theta = _fullColumn.Select(i => _theta[i]).ToArray();
        _phi = _fullRow.Select(j => _phi[j]).ToArray();
        _slitRow = Array.IndexOf(_fullRow, slit);
    }

    /// <summary>Rows this far above and below the mouth stay dense: the lips and the mouth line are a few millimetres high.</summary>
    private const float MouthReach = 0.018f;

    /// <summary>Columns within this angle of an eye's corners stay as dense as the full grid (the lids reach that far).</summary>
    private const float DenseMargin = 10f * Deg;

    /// <summary>
    /// Gives this (drawn) grid the vertex colours of <paramref name="full"/>, vertex for vertex:
    /// the folds baked on the full grid, so thinning the drawn skin leaves its shading as it was.
    /// </summary>
    public void CopyColorsFrom(HeadMesh full)
    {
        var source = full.Data.Colors;
        if (source.Count != full.Data.Count)
            throw new InvalidOperationException("The full head has no vertex colours to copy.");
        int rims = Data.Count - _gridVertices;
        if (rims != full.Data.Count - full._gridVertices)
            throw new InvalidOperationException("The drawn head's lid rims do not match the full head's.");
        var colors = new Vector4[Data.Count];
        for (int i = 0; i < _theta.Length; i++)
            for (int j = 0; j < _phi.Length; j++)
                colors[_index[i, j]] = source[full._index[_fullColumn[i], _fullRow[j]]];
        for (int r = 0; r < rims; r++) colors[_gridVertices + r] = source[full._gridVertices + r];
        Data.Colors.Clear();
        Data.Colors.AddRange(colors);
    }

    private bool IsFront(int i, int j) => MathF.Abs(_theta[i]) <= 80f * Deg && _phi[j] >= -52f * Deg && _phi[j] <= 62f * Deg;

    // ---- columns and rows ----

    private static float[] Columns(EyeAngles left, EyeAngles right)
    {
        var keys = new (float at, float step)[]
        {
            (-180f * Deg, 5f * Deg), (-100f * Deg, 2.5f * Deg), (-60f * Deg, 0.85f * Deg),
            (right.OuterTheta, 0.55f * Deg), (right.InnerTheta, 0.85f * Deg),
            (left.InnerTheta, 0.55f * Deg), (left.OuterTheta, 0.85f * Deg),
            (60f * Deg, 2.5f * Deg), (100f * Deg, 5f * Deg), (180f * Deg, 0f),
        };
        return Subdivide(keys);
    }

    private static float[] Rows(out int slitRow)
    {
        float eyePhi = HeadShape.Angles(EyeLids.Centre(true)).phi;
        var keys = new (float at, float step)[]
        {
            (-90f * Deg, 3.5f * Deg), (-55f * Deg, 0.8f * Deg), (eyePhi - 0.4f * Deg, 0.8f * Deg), (62f * Deg, 3.5f * Deg), (90f * Deg, 0f),
        };
        var rows = Subdivide(keys);
        slitRow = 0;
        while (slitRow + 1 < rows.Length && rows[slitRow + 1] <= eyePhi) slitRow++;
        return rows;
    }

    /// <summary>Angles from key to key, each stretch cut into equal steps no longer than its step.</summary>
    private static float[] Subdivide((float at, float step)[] keys)
    {
        var list = new List<float>();
        for (int k = 0; k + 1 < keys.Length; k++)
        {
            float from = keys[k].at, to = keys[k + 1].at;
            int n = Math.Max(1, (int)MathF.Ceiling((to - from) / keys[k].step - 1e-4f));
            for (int s = 0; s < n; s++) list.Add(from + (to - from) * s / n);
        }
        list.Add(keys[^1].at);
        return [.. list];
    }

    /// <summary>How far the rows at column <paramref name="theta"/> move to open this eye's slit.</summary>
    private void Displacement(EyeAngles eye, float theta, out float up, out float down, out bool near)
    {
        float upperRow = _phi[_slitRow + 1], lowerRow = _phi[_slitRow];
        if (eye.Covers(theta))
        {
            up = eye.UpperPhi(theta) - upperRow;
            down = eye.LowerPhi(theta) - lowerRow;
            near = true;
            return;
        }
        float gap = eye.DistanceOutside(theta, out float cornerPhi);
        float fade = Falloff(gap / (8f * Deg));
        up = (cornerPhi - upperRow) * fade;
        down = (cornerPhi - lowerRow) * fade;
        near = gap < 10f * Deg;
    }

    private static float Falloff(float s) => s >= 1f ? 0f : s <= 0f ? 1f : 1f - HeadShape.SmoothStep(0f, 1f, s);

    // ---- lids ----

    private static BoneWeight LidWeight(Vector3 p, bool leftEye, bool upperSide)
    {
        var e = FaceLayout.FaceToEye(leftEye, new Vector2(p.X, p.Y));
        float t = FaceLayout.OpeningT(e.X);
        if (t <= 0f || t >= 1f) return BoneWeight.Single((int)RoleSkeleton.B.Head);
        if (upperSide)
        {
            float edge = FaceLayout.UpperLidY(t);
            float reach = FaceLayout.CreaseY(t) - edge + 0.003f;
            float share = EyeLids.UpperShareAt(t) * (1f - HeadShape.SmoothStep(0f, reach, e.Y - edge));
            return EyeLids.UpperWeight(leftEye, share);
        }
        float lower = FaceLayout.LowerLidY(t);
        float lowerShare = EyeLids.LowerShareAt(t) * (1f - HeadShape.SmoothStep(0f, 0.0065f, lower - e.Y));
        return EyeLids.LowerWeight(leftEye, lowerShare);
    }

    /// <summary>The lid edges' rims: a narrow strip from each edge in towards the eyeball.</summary>
    private void AddRims(EyeAngles eye)
    {
        foreach (bool upper in (ReadOnlySpan<bool>)[true, false])
        {
            int previousEdge = -1, previousRim = -1;
            for (int i = 0; i < _theta.Length; i++)
            {
                if (!eye.Covers(_theta[i])) continue;
                int edge = _index[i, upper ? _slitRow + 1 : _slitRow];
                var p = Data.Positions[edge];
                var c = EyeLids.Centre(eye.Left);
                var inward = c + Vector3.Normalize(p - c) * (FaceLayout.EyeballRadius + 0.0004f);
                var uv = Data.Uvs[edge] + new Vector2(0f, upper ? -2f : 2f) / FaceLayout.TextureSize;
                int rim = Data.Add(inward, uv, Data.Weights[edge]);
                if (previousEdge >= 0)
                    Data.Quad(previousEdge, edge, rim, previousRim, new Vector3(0f, upper ? -1f : 1f, -1f));
                previousEdge = edge;
                previousRim = rim;
            }
        }
    }

    /// <summary>One eye's lid edges in the head's angles.</summary>
    private sealed class EyeAngles
    {
        private const int Samples = 480;
        private readonly float[] _upperTheta = new float[Samples + 1], _upperPhi = new float[Samples + 1];
        private readonly float[] _lowerTheta = new float[Samples + 1], _lowerPhi = new float[Samples + 1];

        public readonly bool Left;
        public readonly float InnerTheta, OuterTheta, InnerPhi, OuterPhi;

        public EyeAngles(bool left)
        {
            Left = left;
            for (int s = 0; s <= Samples; s++)
            {
                float t = s / (float)Samples;
                (_upperTheta[s], _upperPhi[s]) = HeadShape.Angles(EyeLids.Margin(left, t, upper: true));
                (_lowerTheta[s], _lowerPhi[s]) = HeadShape.Angles(EyeLids.Margin(left, t, upper: false));
            }
            (InnerTheta, InnerPhi) = (_upperTheta[0], _upperPhi[0]);
            (OuterTheta, OuterPhi) = (_upperTheta[Samples], _upperPhi[Samples]);
        }

        private float Low => MathF.Min(InnerTheta, OuterTheta);
        private float High => MathF.Max(InnerTheta, OuterTheta);

        public bool Covers(float theta) => theta >= Low - 1e-6f && theta <= High + 1e-6f;

        public bool Near(float theta, float margin) => theta >= Low - margin && theta <= High + margin;

        /// <summary>Whether the column stretch [a, b] lies inside the opening (its cells are cut away).</summary>
        public bool InOpening(float a, float b) => a >= Low - 1e-6f && b <= High + 1e-6f;

        public float DistanceOutside(float theta, out float cornerPhi)
        {
            bool belowLow = theta < Low;
            float corner = belowLow ? Low : High;
            cornerPhi = corner == InnerTheta ? InnerPhi : OuterPhi;
            return MathF.Abs(theta - corner);
        }

        public float UpperPhi(float theta) => Lookup(_upperTheta, _upperPhi, theta);

        public float LowerPhi(float theta) => Lookup(_lowerTheta, _lowerPhi, theta);

        private static float Lookup(float[] thetas, float[] phis, float theta)
        {
            bool rising = thetas[^1] > thetas[0];
            for (int s = 0; s < thetas.Length - 1; s++)
            {
                float a = thetas[s], b = thetas[s + 1];
                bool inside = rising ? theta >= a && theta <= b : theta <= a && theta >= b;
                if (!inside) continue;
                float f = MathF.Abs(b - a) < 1e-9f ? 0f : (theta - a) / (b - a);
                return phis[s] + (phis[s + 1] - phis[s]) * f;
            }
            return MathF.Abs(theta - thetas[0]) < MathF.Abs(theta - thetas[^1]) ? phis[0] : phis[^1];
        }
    }
}
