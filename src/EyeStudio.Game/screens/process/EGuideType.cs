namespace EyeStudio.Game;

/// <summary>The gesture the guide hand shows; kind k (from 1) is the guide screen's child k − 1.</summary>
public enum EGuideType
{
    None = 0,
    Move = 1,
    Tear = 2,
    Tear_Mo = 3,

    /// <summary>Carry something to its place: the ornament, a rhinestone, a false lash, a lens.</summary>
    Place = 4,

    /// <summary>Scrub to and fro over the eye: the old look off, the overgrown brows shaved.</summary>
    Scrub = 5,
}
