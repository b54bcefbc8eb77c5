namespace EyeStudio.Game;

/// <summary>The gesture the guide hand shows; kind k (from 1) is the guide screen's child k − 1.</summary>
public enum EGuideType
{
    None = 0,
    Move = 1,
    Tear = 2,
    Tear_Mo = 3,
}
