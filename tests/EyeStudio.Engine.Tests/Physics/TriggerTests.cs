/*
 * Checks the enter and exit notices that overlapping colliders send when at least one of them is a
 * trigger. Volume builds an object with a collider and a TriggerLog; tests then move, disable or
 * destroy objects, advance the world with Host.Step and compare the recorded notices. Notices come
 * from the physics step, so nothing is recorded until a step follows a change. Where several
 * notices arrive in one step, tests sort them before comparing, because their order is not part of
 * what is checked.
 */
using System.Numerics;

namespace EyeStudio.Engine.Tests.Physics;

public class TriggerTests : WorldTest
{
    /// <summary>Notes every trigger notice its object receives, as "enter other" / "exit other".</summary>
    private sealed class TriggerLog : Behaviour
    {
        public readonly List<string> Notices = new();
        public Action<Component>? OnEnter;
        protected internal override void OnTriggerEnter(Component other)
        {
            // Recorded before the callback runs, so a callback that deactivates or destroys the
            // other object cannot lose the notice.
            Notices.Add("enter " + other.name);
            OnEnter?.Invoke(other);
        }
        /// <summary>
        /// Reads the name even when the other object has been destroyed, as the destroy cases below
        /// expect an exit that still carries it.
        /// </summary>
        protected internal override void OnTriggerExit(Component other) => Notices.Add("exit " + other.name);
    }

    // One physics step per frame: 0.02 s frames.
    public TriggerTests() : base(0.02f) { }

    /// <summary>
    /// Position and trigger flag are set before any step runs, so the first step already sees the
    /// finished volume. The log sits on the same object as the collider, which is how it receives
    /// that collider's notices.
    /// </summary>
    private static (T collider, TriggerLog log) Volume<T>(string name, Vector3 position, bool trigger = true) where T : Collider, new()
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var c = go.AddComponent<T>();
        c.isTrigger = trigger;
        return (c, go.AddComponent<TriggerLog>());
    }

    [Fact]
    public void Box_moving_through_a_sphere_enters_once_and_exits_once()
    {
        var (box, boxLog) = Volume<BoxCollider>("tool", new Vector3(-3, 0, 0));
        var (_, sphereLog) = Volume<SphereCollider>("area", Vector3.Zero);
        var enteredAt = new List<float>();
        // Captures the position at the moment of the notice. Single() further down then fails if
        // the box enters more than once.
        boxLog.OnEnter = _ => enteredAt.Add(box.transform.position.X);

        // Sixty moves of 0.1 carry the box from x = −3 to about 3, clear of the sphere at both
        // ends.
        for (int i = 0; i < 60; i++)
        {
            box.transform.position += new Vector3(0.1f, 0, 0);
            Host.Step();
        }

        Assert.Equal(new[] { "enter area", "exit area" }, boxLog.Notices);
        Assert.Equal(new[] { "enter tool", "exit tool" }, sphereLog.Notices);
        // The box (half size 0.5) first touches the sphere (radius 0.5) when its centre is 1 unit away.
        Assert.InRange(enteredAt.Single(), -1.001f, -0.9f);
    }

    [Fact]
    public void Several_pairs_starting_in_one_step_are_all_reported()
    {
        var (tool, toolLog) = Volume<CapsuleCollider>("tool", new Vector3(0, 0, -5));
        tool.direction = 0;
        tool.height = 8f; // spans x in [-4, 4]
        // The boxes stand at x = −3, −1.5, 0, 1.5 and 3 with gaps of 0.5, so they never pair with
        // each other and all fit within the capsule's length.
        var pieces = Enumerable.Range(0, 5)
            .Select(i => Volume<BoxCollider>("piece" + i, new Vector3(i * 1.5f - 3f, 0, 0)))
            .ToList();
        Host.Step();
        Assert.Empty(toolLog.Notices);

        toolLog.transform.position = Vector3.Zero;
        Host.Step();

        Assert.Equal(5, toolLog.Notices.Count);
        Assert.Equal(Enumerable.Range(0, 5).Select(i => "enter piece" + i).Order(), toolLog.Notices.Order());
        Assert.All(pieces, p => Assert.Equal(new[] { "enter tool" }, p.log.Notices));
        // An overlap counts once, although both of its sides are notified.
        Assert.Equal(5, World.GetService<PhysicsWorld>().triggerPairCount);
    }

    [Theory]
    [InlineData("destroyed")]
    [InlineData("destroyed at once")]
    [InlineData("deactivated")]
    [InlineData("collider disabled")]
    [InlineData("no longer a trigger")]
    public void A_side_going_away_during_overlap_sends_exit(string how)
    {
        var (_, toolLog) = Volume<BoxCollider>("tool", Vector3.Zero);
        // The sphere spans x from 0 to 1 and the box ends at 0.5, so the two overlap from the
        // first step.
        var (piece, pieceLog) = Volume<SphereCollider>("piece", new Vector3(0.5f, 0, 0));
        Host.Step();
        Assert.Equal(new[] { "enter piece" }, toolLog.Notices);

        switch (how)
        {
            case "destroyed": GameObject.Destroy(piece.gameObject); break;
            case "destroyed at once": GameObject.DestroyImmediate(piece.gameObject); break;
            case "deactivated": piece.gameObject.SetActive(false); break;
            case "collider disabled": piece.enabled = false; break;
            // Both flags must be cleared, since one trigger is enough to keep a pair alive.
            case "no longer a trigger": piece.isTrigger = false; toolLog.GetComponent<BoxCollider>()!.isTrigger = false; break;
        }
        // Leaves time for the deferred destroy to take effect, and would also show an exit that
        // was sent twice.
        Host.Step(3);

        Assert.Equal(new[] { "enter piece", "exit piece" }, toolLog.Notices);
        // The piece's own behaviour hears the exit only while its object is still there and active.
        var pieceHeard = how is "collider disabled" or "no longer a trigger" ? new[] { "enter tool", "exit tool" } : new[] { "enter tool" };
        Assert.Equal(pieceHeard, pieceLog.Notices);
    }

    [Fact]
    public void Piece_removed_from_an_enter_notice_gets_its_exit_next_step_and_others_still_arrive()
    {
        var (_, toolLog) = Volume<BoxCollider>("tool", new Vector3(0, 0, -5));
        var (_, aLog) = Volume<SphereCollider>("a", new Vector3(-0.4f, 0, 0));
        var (_, bLog) = Volume<SphereCollider>("b", new Vector3(0.4f, 0, 0));
        // At the default radius of 0.5 the two spheres, 0.8 apart, would overlap and pair with
        // each other. With 0.1 each touches the tool alone.
        aLog.GetComponent<SphereCollider>()!.radius = 0.1f;
        bLog.GetComponent<SphereCollider>()!.radius = 0.1f;
        // Runs while the step is still delivering notices, so removing the first piece must not
        // cost the tool its notice about the second.
        toolLog.OnEnter = other =>
        {
            other.transform.SetParent(null);
            other.gameObject.SetActive(false);
            GameObject.Destroy(other.gameObject);
        };
        Host.Step();

        toolLog.transform.position = Vector3.Zero;
        Host.Step();
        Assert.Equal(new[] { "enter a", "enter b" }, toolLog.Notices.Order());
        // The exits come one step after the enters, not within the step whose callback removed the
        // pieces.
        Host.Step();
        Assert.Equal(new[] { "enter a", "enter b", "exit a", "exit b" }, toolLog.Notices.Order());
        // The pieces were already inactive when their pairs ended, so their own logs hear no exit.
        Assert.DoesNotContain(aLog.Notices.Concat(bLog.Notices), n => n.StartsWith("exit", StringComparison.Ordinal));
    }

    [Fact]
    public void Solid_colliders_alone_report_nothing_and_a_solid_mesh_takes_no_part()
    {
        var (_, aLog) = Volume<BoxCollider>("a", Vector3.Zero, trigger: false);
        var (_, bLog) = Volume<SphereCollider>("b", new Vector3(0.3f, 0, 0), trigger: false);
        var face = new GameObject("face");
        // The grid is 10 units wide at z = 0, so it cuts through a, b and the area volume at x =
        // 3. The empty logs therefore show that a solid mesh is left out even against a trigger.
        face.AddComponent<MeshCollider>().sharedMesh = TestMeshes.Grid(4, 10f);
        var faceLog = face.AddComponent<TriggerLog>();
        var (_, areaLog) = Volume<SphereCollider>("area", new Vector3(3, 0, 0));
        Host.Step(2);

        Assert.Empty(aLog.Notices);
        Assert.Empty(bLog.Notices);
        Assert.Empty(faceLog.Notices);
        Assert.Empty(areaLog.Notices);

        // A trigger against a solid primitive does report.
        areaLog.transform.position = new Vector3(0.2f, 0, 0);
        Host.Step();
        // The area still crosses the grid here, yet no notice about the face appears.
        Assert.Equal(new[] { "enter a", "enter b" }, areaLog.Notices.Order());
    }

    [Fact]
    public void A_trigger_mesh_collider_overlaps_by_its_world_bounds()
    {
        var sticker = new GameObject("sticker");
        var mc = sticker.AddComponent<MeshCollider>();
        mc.sharedMesh = TestMeshes.Grid(2, 1f);
        mc.isTrigger = true;
        sticker.transform.localScale = new Vector3(4, 1, 1); // bounds x in [-2, 2]
        // Without the scale the sticker would end at x = 0.5, far from this probe. In depth, the
        // radius of 0.35 just reaches the flat bounds from z = 0.3.
        var (_, probeLog) = Volume<SphereCollider>("probe", new Vector3(1.8f, 0, 0.3f));
        probeLog.GetComponent<SphereCollider>()!.radius = 0.35f;
        Host.Step();
        Assert.Equal(new[] { "enter sticker" }, probeLog.Notices);
    }

    [Fact]
    public void Colliders_of_the_same_object_never_pair()
    {
        var (_, log) = Volume<BoxCollider>("tool", Vector3.Zero);
        // Both colliders are triggers centred on the same point, so sharing an object is what
        // keeps them from pairing.
        log.gameObject.AddComponent<SphereCollider>().isTrigger = true;
        Host.Step(2);
        Assert.Empty(log.Notices);
    }

    [Fact]
    public void Steady_physics_steps_and_ray_casts_allocate_nothing()
    {
        // Dozens of volumes, some overlapping for good, moving a little every step (no pair starts or ends).
        var rng = new Random(4);
        var movers = new List<Transform>();
        for (int i = 0; i < 40; i++)
        {
            // Even indices give spheres, with every second one a trigger; odd ones give trigger
            // boxes. The cast gives both arms of the conditional one common tuple type.
            var (c, _) = i % 2 == 0
                ? ((Collider, TriggerLog))Volume<SphereCollider>("s" + i, TestMeshes.RandomPoint(rng, 4f), trigger: i % 4 == 0)
                : Volume<BoxCollider>("b" + i, TestMeshes.RandomPoint(rng, 4f));
            movers.Add(c.transform);
        }
        var face = new GameObject("face");
        face.AddComponent<MeshCollider>().sharedMesh = TestMeshes.Grid(16, 2f);
        face.transform.position = new Vector3(0, 0, 6);
        var physics = World.GetService<PhysicsWorld>();
        // Starts beyond the volumes, whose centres stay within about 4 of the origin, so the cast
        // reaches the mesh at z = 6.
        var ray = new Ray(new Vector3(0.1f, 0.2f, 5), Vector3.UnitZ);

        void Run(int steps)
        {
            for (int s = 0; s < steps; s++)
            {
                // Alternating the sign brings the volumes back every second step, so they move
                // each time without drifting into or out of an overlap.
                float wobble = (s % 2 == 0 ? 1e-4f : -1e-4f);
                foreach (var t in movers) t.position += new Vector3(wobble, 0, 0);
                // Steps physics directly rather than through Host, so the measurement leaves out
                // the rest of the frame.
                physics.Step();
                Engine.Physics.Raycast(ray, out _, 10f);
            }
        }

        Run(20); // warm up: buffers grow, pairs settle
        // Without a lasting pair, the measured steps would not cover the work of keeping pairs.
        Assert.True(physics.triggerPairCount > 0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(50);
        // The counter only grows and covers this thread, so the difference is what the 50 steps
        // and casts allocated.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Notices_arrive_in_the_physics_step_after_fixed_update()
    {
        var order = new List<string>();
        var (_, log) = Volume<BoxCollider>("tool", new Vector3(5, 0, 0));
        var mover = log.gameObject.AddComponent<FixedMover>();
        // Mover and log append to the same list, which makes their relative order visible.
        mover.Order = order;
        log.OnEnter = _ => order.Add("enter");
        Volume<SphereCollider>("area", Vector3.Zero);
        Host.Step();
        mover.Target = Vector3.Zero;
        // FixedUpdate moves the tool onto the area and the enter follows in the same step. If
        // overlaps were found before FixedUpdate, this step would end without it.
        Host.Step();
        Assert.Equal(new[] { "fixed", "fixed", "enter" }, order);
    }

    private sealed class FixedMover : Behaviour
    {
        public List<string> Order = new();
        /// <summary>
        /// While null, FixedUpdate records its call but leaves the object where it is.
        /// </summary>
        public Vector3? Target;
        protected internal override void FixedUpdate()
        {
            Order.Add("fixed");
            if (Target is { } t) transform.position = t;
        }
    }
}
