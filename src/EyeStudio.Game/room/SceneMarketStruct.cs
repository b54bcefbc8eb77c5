using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>One slot of the room: its piece kind, its button anchor "Pos" and the slot node holding the model.</summary>
public sealed class SceneMarketStruct
{
    public SceneMarketType sceneMarketType;

    /// <summary>The slot's "Pos" marker, where the market screen shows the upgrade button.</summary>
    public Transform? MaketTrans;

    /// <summary>The slot node: "Pos" first, then the current model.</summary>
    public Transform Parent = null!;

    /// <summary>The model shown in the slot now (the slot's second child), or none.</summary>
    public GameObject? CurrentModel => Parent.childCount > 1 ? Parent.GetChild(1).gameObject : null;
}
