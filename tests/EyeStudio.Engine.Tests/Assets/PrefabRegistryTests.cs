/*
 * Checks the rules for registering prefab builders without a loader or a world: Register accepts
 * the same builder twice but throws on a different one, while Replace swaps it on purpose. Find
 * shows which builder is in force after each step.
 */
namespace EyeStudio.Engine.Tests.Assets;

/// <summary>One builder per prefab: a second, different builder for a path is refused, not silently swapped in.</summary>
public sealed class PrefabRegistryTests : IDisposable
{
    /// <summary>
    /// The registry is shared by the whole process, so each test uses its own name and Dispose
    /// removes it.
    /// </summary>
    private readonly string _name = "RegistryTest" + Guid.NewGuid().ToString("N") + "/Thing";

    /// <summary>
    /// Named methods serve two ends: their names can be looked for in the error message, and
    /// delegates made from the same static method compare equal.
    /// </summary>
    private static GameObject First() => new("First");

    private static GameObject Second() => new("Second");

    public void Dispose() => PrefabRegistry.Unregister(_name);

    private string Spelled(bool asResourcePath) => asResourcePath ? "Assets/Resources/" + _name + ".prefab" : _name;

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_different_builder_for_a_registered_prefab_is_refused_and_the_first_one_kept(bool firstAsPath, bool secondAsPath)
    {
        PrefabRegistry.Register(Spelled(firstAsPath), First);

        var refused = Assert.Throws<InvalidOperationException>(() => PrefabRegistry.Register(Spelled(secondAsPath), Second));

        Assert.Contains(_name, refused.Message);
        Assert.Contains(nameof(First), refused.Message);
        Assert.Contains(nameof(Second), refused.Message);
        Assert.Equal<Func<GameObject>>(First, PrefabRegistry.Find(_name));
    }

    [Fact]
    public void Registering_the_same_builder_again_keeps_it()
    {
        PrefabRegistry.Register(_name, First);
        PrefabRegistry.Register(Spelled(true), First);

        Assert.Equal<Func<GameObject>>(First, PrefabRegistry.Find(_name));
    }

    [Fact]
    public void A_stand_in_replaces_the_builder_when_asked_for_and_the_next_registration_puts_a_builder_back()
    {
        PrefabRegistry.Register(_name, First);
        PrefabRegistry.Replace(_name, Second);
        Assert.Equal<Func<GameObject>>(Second, PrefabRegistry.Find(_name));

        // A replaced builder gives way to the next registration without an error. After that the
        // usual rule holds again, so registering Second throws.
        PrefabRegistry.Register(_name, First);
        Assert.Equal<Func<GameObject>>(First, PrefabRegistry.Find(_name));
        Assert.Throws<InvalidOperationException>(() => PrefabRegistry.Register(_name, Second));
    }
}
