using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

public sealed partial class FlyGold
{
    /// <summary>One flying item with its legs, in order.</summary>
    public sealed class TFGroup : TransformGroup
    {
        /// <summary>The last leg has finished.</summary>
        public bool IsOver;

        /// <summary>The item's kind, to return it to the right pool.</summary>
        public ItemType type;

        /// <summary>Stored with the item; the flights themselves make no sound.</summary>
        public bool isSound;

        public TFGroup(Transform tf) : base(tf) { }

        public override void OnOver() => IsOver = true;
    }
}
