using EyeStudio.Game.Tests.Framework;

namespace EyeStudio.Game.Tests.Content;

/// <summary>
/// A headless world for the whole game on a content folder (the shipped one, or a broken copy of
/// it): the caches of tables, levels, shots and records start empty and are emptied again at the
/// end, so nothing read from this content reaches the next test.
/// </summary>
public abstract class ShippedGameTest : HeadlessWorldTest
{
    protected ShippedGameTest(string contentRoot) : base(frameDelta: 0.02f) => GameIo.Assets.ContentRoot = contentRoot;
}
