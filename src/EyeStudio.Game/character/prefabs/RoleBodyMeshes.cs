namespace EyeStudio.Game;

/// <summary>The geometry of the body's renderers: skin, right hand, top, trousers, shoes and hair.</summary>
internal sealed class RoleBodyMeshes
{
    public readonly MeshData Skin = new();
    public readonly MeshData RightHand = new();
    public readonly MeshData Top = new();
    public readonly MeshData Lower = new();
    public readonly MeshData Shoes = new();
    public readonly MeshData Hair;

    /// <summary>Height of the top's hem (tucked into the trousers) and of the trousers' waistband.</summary>
    public const float TopHem = 1.155f, Waistband = 1.195f;

    private RoleBodyMeshes()
    {
        // Skin: the neck, the chest round the neckline, both arms and the left hand.
        LimbMeshes.Neck(Skin);
        TorsoShape.Add(Skin, 1.43f, _ => TorsoShape.Top, 0f, 64, 14, 2f, 1f);
        LimbMeshes.Arm(Skin, left: true);
        LimbMeshes.Arm(Skin, left: false);
        LimbMeshes.Hand(Skin, left: true);
        LimbMeshes.Hand(RightHand, left: false);

        // A soft top with a rounded neckline and short puffed sleeves.
        TorsoShape.Add(Top, TopHem, Neckline, 0.0045f, 72, 40, 4f, 3f);
        LimbMeshes.Sleeve(Top, left: true);
        LimbMeshes.Sleeve(Top, left: false);

        // Trousers: the seat up to the waistband and both legs.
        TorsoShape.Add(Lower, TorsoShape.Bottom, _ => Waistband, 0.008f, 72, 20, 4f, 1f);
        FlySeam(Lower, 0, Lower.Count);
        LimbMeshes.Leg(Lower, left: true);
        LimbMeshes.Leg(Lower, left: false);

        LimbMeshes.Shoe(Shoes, left: true);
        LimbMeshes.Shoe(Shoes, left: false);
        Hair = HairMesh.Build();
    }

    public static RoleBodyMeshes Build() => new();

    /// <summary>
    /// Sinks a soft groove down the front of the seat, from a hair's breadth under the waistband
    /// to the crotch, deepening and narrowing as it goes: the fly's seam, which with the legs
    /// meeting either side of it reads as a slight V rather than a rounded front.
    /// </summary>
    private static void FlySeam(MeshData data, int first, int end)
    {
        for (int i = first; i < end; i++)
        {
            var p = data.Positions[i];
            if (p.Z > TorsoShape.Point(0f, p.Y, 0f).Z + 0.03f) continue; // only the front half
            float down = HeadShape.SmoothStep(Waistband - 0.02f, TorsoShape.Bottom + 0.03f, p.Y);
            float width = 0.022f - 0.012f * down;
            data.Positions[i] = p with { Z = p.Z + 0.011f * down * MathF.Exp(-(p.X * p.X) / (width * width)) };
        }
    }

    /// <summary>The top's upper edge round the body: low in front, up to the neck at the sides and back.</summary>
    private static float Neckline(float alpha)
    {
        float back = 0.5f * (1f - MathF.Cos(alpha));
        return 1.445f + (1.565f - 1.445f) * HeadShape.SmoothStep(0f, 0.5f, back);
    }
}
