using EyeStudio.Engine;
using EyeStudio.Game;

namespace EyeStudio.ArtGen.Levels;

/// <summary>How an eye shadow lies on the lid.</summary>
public enum ShadowShape
{
    /// <summary>One colour washed from the lash line up past the crease, deepest at the lashes.</summary>
    Wash,

    /// <summary>Light over the lid, deepening into a V at the outer corner with a lifted tail.</summary>
    OuterV,

    /// <summary>Light in the middle of the lid, deeper at both corners.</summary>
    Halo,

    /// <summary>A light lid under a deep band along the crease.</summary>
    CutCrease,

    /// <summary>Deep and diffused all round, smudged under the lower lashes too.</summary>
    Smoky,
}

/// <summary>An eye shadow: its shape, the light and the deep colour, how strong and how high it goes.</summary>
public sealed record ShadowLook(ShadowShape Shape, Color Light, Color Deep, float Strength = 0.8f, float Height = 1.5f, bool UnderLashes = false);

/// <summary>An eye base: a soft tint from the lashes up to the brow bone and a little under the eye.</summary>
public sealed record BaseLook(Color Colour, float Strength = 0.5f);

/// <summary>An eyeliner along the upper lashes: its width at the outer end, its wing (length 0 for none) and colour.</summary>
public sealed record LinerLook(Color Colour, float Width, float WingLength, float WingDegrees = 22f, float StartT = 0.06f);

/// <summary>Brows: colour, thickness (1 = the face's own), extra arch and how far the tail drops.</summary>
public sealed record BrowLook(Color Colour, float Thickness = 1f, float Arch = 0f, float TailDrop = 0f);

/// <summary>Where the gold dust lies on each eye.</summary>
public enum GoldPlace
{
    /// <summary>The middle of the lid.</summary>
    LidCentre,

    /// <summary>The inner corner, spilling a little under the eye.</summary>
    InnerCorner,

    /// <summary>The whole lid up to the crease.</summary>
    WholeLid,

    /// <summary>Under the eye along the outer half of the lower lashes.</summary>
    UnderEye,
}

/// <summary>Gold dust: its main and its glint colour, where it lies, how thick the sparkles are.</summary>
public sealed record GoldLook(Color Colour, Color Glint, GoldPlace Place, float Density = 1f, int Seed = 1);

/// <summary>Brushed lashes: colour, how many strands and how thick.</summary>
public sealed record LashLook(Color Colour, float Density = 1f, float Thickness = 1f);

/// <summary>One make-up step of a level and the picture it is drawn with.</summary>
public abstract record StepLook(bool FullFace);

public sealed record BaseStep(BaseLook Look, bool FullFace = true) : StepLook(FullFace);

public sealed record ShadowStep(ShadowLook Look, EShadowType Tool = EShadowType.Brush, bool FullFace = true, bool HeadFollows = false) : StepLook(FullFace);

/// <summary>An eyeliner is always drawn on her left eye along its guide paths; the finished line goes on both.</summary>
public sealed record LinerStep(LinerLook Look) : StepLook(false);

public sealed record BrowStep(BrowLook Look, bool FullFace = true) : StepLook(FullFace);

public sealed record GoldStep(GoldLook Look, bool FullFace = true) : StepLook(FullFace);

public sealed record LashStep(LashLook Look, bool FullFace = true) : StepLook(FullFace);

/// <summary>
/// One level's content: its number (Level_{n}), its steps in play order, and what she already
/// wears when it starts (eye-shadow layers, a gold-dust layer).
/// </summary>
public sealed record LevelLook(int Number, IReadOnlyList<StepLook> Steps, IReadOnlyList<ShadowLook>? WornShadows = null, GoldLook? WornGold = null);
