/*
 * Drives the engine through a room upgrade and samples the new model's part scales and particle
 * system as time advances. Most tests go through Upgrade, which performs the purchase and returns
 * the model before any frame has run; Host.RunFor or Host.Step then moves the clock to the moment
 * being checked. Time windows are built from SceneGrowIn's constants, so they follow a change in
 * the grow or shake length. The last two tests cover a room that is furnished when the hub is
 * created, and a model that is replaced in mid-growth.
 */
using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game.Tests.Room;

/// <summary>How a bought model arrives: its parts grow in together, shake, and its sparkle plays once they have grown.</summary>
public sealed class SceneGrowInTests : RoomTest
{
    private GameObject Upgrade(SceneMarketType kind, int parts, bool particles = true)
    {
        StandIn(kind, 1, parts, particles);
        var hub = Hub();
        Item(kind).UpdradeSuccess();
        return ModelIn(hub, kind)!;
    }

    /// <summary>
    /// Reads the direct children alone; a part nested deeper would not be checked.
    /// </summary>
    private static Vector3[] Scales(GameObject model) => model.transform.Children.Select(c => c.localScale).ToArray();

    [Fact]
    public void Every_part_of_the_new_model_grows_from_nothing_to_full_size_in_half_a_second()
    {
        var model = Upgrade(SceneMarketType.Sofa, parts: 3);
        Assert.All(Scales(model), s => Assert.Equal(Vector3.Zero, s));

        // A quarter of a second is the middle of the half-second growth. The range is wide so that
        // an eased curve passes as well as a linear one, while a part still at 0 or already at 1
        // fails.
        Host.RunFor(0.25f);
        var halfway = Scales(model);
        Assert.All(halfway, s => Assert.InRange(s.X, 0.3f, 0.95f));
        // Comparing with the first part's whole vector proves that the parts grow together, and
        // covers Y and Z, which the range check above leaves out.
        Assert.All(halfway, s => Assert.Equal(halfway[0], s));

        // The shake has to be over before an exact comparison with one can hold. With the 0.25 s
        // already run, this ends 0.25 s past the whole animation.
        Host.RunFor(SceneGrowIn.GrowSeconds + SceneGrowIn.ShakeSeconds);
        Assert.All(Scales(model), s => Assert.Equal(Vector3.One, s));
    }

    [Fact]
    public void Once_grown_each_part_wobbles_its_scale_and_settles_back_at_one()
    {
        var model = Upgrade(SceneMarketType.Light, parts: 2);
        Host.RunFor(SceneGrowIn.GrowSeconds + 0.1f);
        // Takes the largest distance from one on any axis of any part, so it does not matter which
        // way the shake is going. Scales of (1.02, 0.97, 1) would give 0.03.
        float wobble = Scales(model).Max(s => MathF.Max(MathF.Abs(s.X - 1f), MathF.Max(MathF.Abs(s.Y - 1f), MathF.Abs(s.Z - 1f))));
        // The lower bound proves that something moves at all; the small margin on the upper one
        // absorbs float rounding.
        Assert.InRange(wobble, 0.005f, SceneGrowIn.ShakeStrength + 1e-4f);

        Host.RunFor(SceneGrowIn.ShakeSeconds);
        Assert.All(Scales(model), s => Assert.Equal(Vector3.One, s));
    }

    [Fact]
    public void The_sparkle_waits_for_the_parts_to_grow_then_plays()
    {
        var model = Upgrade(SceneMarketType.Table_Tea, parts: 3);
        var sparkle = model.GetComponentInChildren<ParticleSystem>()!;
        // Stops 0.1 s short of full size; the 0.15 s run further down then lands 0.05 s after it.
        Host.RunFor(SceneGrowIn.GrowSeconds - 0.1f);
        Assert.True(sparkle.isStopped);
        Assert.Equal(0, sparkle.particleCount);

        Host.RunFor(0.15f);
        Assert.True(sparkle.isPlaying);
        Assert.True(sparkle.particleCount > 0);
    }

    [Fact]
    public void The_particles_play_once_for_the_whole_model_not_once_per_part()
    {
        var model = Upgrade(SceneMarketType.Mirror_MakeUp, parts: 3);
        var sparkle = model.GetComponentInChildren<ParticleSystem>()!;
        int most = 0, starts = 0;
        bool was = false;
        // The counter adds 0.01 per Host.Step and is not read from the engine's clock. The extra
        // half second leaves time for the particles to die, which the final isStopped check needs.
        for (float t = 0f; t < SceneGrowIn.GrowSeconds + SceneGrowIn.ShakeSeconds + 0.5f; t += 0.01f)
        {
            Host.Step();
            most = Math.Max(most, sparkle.particleCount);
            // Counts changes from not playing to playing, so a long play counts once and a restart
            // after a stop counts again. Sampling after each step is what makes a short stop
            // visible.
            if (sparkle.isPlaying && !was) starts++;
            was = sparkle.isPlaying;
        }
        Assert.Equal(1, starts);
        // The peak stays at 5 although the model has three parts.
        Assert.Equal(5, most);
        Assert.True(sparkle.isStopped);
    }

    [Fact]
    public void A_room_dressed_at_creation_neither_grows_nor_sparkles_not_even_when_shown_again()
    {
        // Level 0 is registered before the hub exists, so the piece is part of the room from the
        // start and no upgrade takes place.
        StandIn(SceneMarketType.Chair_MakeUp, 0, parts: 2, particles: true);
        var hub = Hub();
        var model = ModelIn(hub, SceneMarketType.Chair_MakeUp)!;
        var sparkle = model.GetComponentInChildren<ParticleSystem>()!;
        Assert.True(model.activeInHierarchy);
        int most = 0;
        for (int frame = 0; frame < 30; frame++)
        {
            // The site is hidden for the steps of frames 10 and 11 and shown again before that of
            // frame 12, leaving 18 steps in which a replay on activation would show up in the peak
            // count.
            if (frame == 10) hub.SiteModel!.SetActive(false);
            if (frame == 12) hub.SiteModel!.SetActive(true);
            Host.Step();
            most = Math.Max(most, sparkle.particleCount);
        }
        Assert.Equal(0, most);
        Assert.True(sparkle.isStopped);
        Assert.All(Scales(model), s => Assert.Equal(Vector3.One, s));
    }

    [Fact]
    public void A_model_replaced_again_while_growing_goes_quietly()
    {
        StandIn(SceneMarketType.Sofa, 1, parts: 2, particles: true);
        StandIn(SceneMarketType.Sofa, 2, parts: 2, particles: true);
        var hub = Hub();
        Item(SceneMarketType.Sofa).UpdradeSuccess();
        var first = ModelIn(hub, SceneMarketType.Sofa)!;
        // At 0.2 s the first model is still growing, so its animation is live when the second
        // upgrade destroys it.
        Host.RunFor(0.2f);
        Item(SceneMarketType.Sofa).UpdradeSuccess();
        Assert.False(first.Exists());
        Host.RunFor(1.2f);
        // An animation still writing to the destroyed parts would be expected to surface as a
        // logged exception during the run above.
        Assert.DoesNotContain(Log.Lines, l => l.Type == LogType.Exception);
        var second = ModelIn(hub, SceneMarketType.Sofa)!;
        Assert.Equal("Sofa2", second.name);
        Assert.All(Scales(second), s => Assert.Equal(Vector3.One, s));
    }
}
