/*
 * Checks how the two singleton bases create, find and initialise their instance. Each nested class
 * counts its Init calls, so a test can tell a created instance from a found one and catch a
 * repeated Init.
 */
using EyeStudio.Engine;
using EyeStudio.Game.Tests.Framework;

namespace EyeStudio.Game.Tests.Shell;

public class SingletonTests : HeadlessWorldTest
{
    private sealed class Service : MonoSingletion<Service>
    {
        public int inits;
        public override void Init() => inits++;
    }

    private sealed class Plain : Singletion<Plain>
    {
        public int inits;
        public override void Init() => inits++;
    }

    [Fact]
    public void A_missing_component_singleton_is_made_on_an_object_named_after_it_and_initialised_once()
    {
        var first = Service.Instance;
        Assert.Same(first, Service.Instance);
        Assert.Equal("Service", first.gameObject.name);
        Assert.Equal(1, first.inits);
        Assert.Single(GameObject.FindObjectsOfType<Service>());
    }

    /// <summary>
    /// Init belongs to creation on demand: a component already in the scene is returned as it is,
    /// with its count still 0.
    /// </summary>
    [Fact]
    public void One_placed_in_the_scene_is_used_without_init()
    {
        var placed = new GameObject("Placed").AddComponent<Service>();
        Assert.Same(placed, Service.Instance);
        Assert.Equal(0, placed.inits);
    }

    [Fact]
    public void A_destroyed_instance_is_looked_up_again()
    {
        var first = Service.Instance;
        // Immediate destruction matters, because the next line asks for the instance without a
        // frame in between.
        GameObject.DestroyImmediate(first.gameObject);
        var second = Service.Instance;
        Assert.NotSame(first, second);
        Assert.True(second.Exists());
    }

    [Fact]
    public void A_plain_singleton_is_made_once_and_initialised_once()
    {
        // The getter runs twice here and once more below, yet the count must stay at 1.
        Assert.Same(Plain.Instance, Plain.Instance);
        Assert.Equal(1, Plain.Instance.inits);
    }
}
