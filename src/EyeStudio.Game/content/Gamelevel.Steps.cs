namespace EyeStudio.Game;

public sealed partial class Gamelevel
{
    /// <summary>A level of this level's step <paramref name="index"/> alone, with her model and dress (for the demo scenes and the tests).</summary>
    public Gamelevel OneStep(int index)
    {
        var one = new Gamelevel { modelKind = modelKind, hair = hair, TopClothing = TopClothing, LowerClothing = LowerClothing, Brow = Brow };
        one.Config.Add(Config[index]);
        one.FillEmptySlots();
        return one;
    }
}
