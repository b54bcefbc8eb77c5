/*
 * Moves a small tool collider in and out of face trigger volumes and checks which events get
 * posted. The constructor registers one listener per event name, and each listener appends its
 * name to _posted, so the tests compare both content and order. Volume and Tool build the two
 * sides of a contact, and Host.Step lets the physics notice each change before the list is read.
 */
using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Game.Tests.Framework;
using NomiBasic;

namespace EyeStudio.Game.Tests.Character;

/// <summary>The face trigger volumes: what a tool entering or leaving each kind posts, and that the character's own volumes and brush rays pass them by.</summary>
public class FaceColliderTests : HeadlessWorldTest
{
    private static readonly string[] Heard =
    [
        EventKey.GameRoleRotHeadCenter, EventKey.GameRoleOpenAllEyes, EventKey.GameRoleRotHeadLeft,
        EventKey.GameRoleRotHeadRight, EventKey.GameRoleCloseEyes_L, EventKey.GameRoleCloseEyes_R,
    ];

    private readonly List<string> _posted = new();
    private readonly List<(string, Action<EventMessageArgs?>)> _listeners = new();

    public FaceColliderTests()
    {
        foreach (string name in Heard)
        {
            // Each pass captures its own name. The delegate is stored because unregistering needs
            // the same instance.
            Action<EventMessageArgs?> listener = _ => _posted.Add(name);
            EventManager.RegisterEvent(name, listener);
            _listeners.Add((name, listener));
        }
    }

    /// <summary>
    /// EventManager is static, so listeners left registered would outlive this test and keep its
    /// list reachable.
    /// </summary>
    public override void Dispose()
    {
        foreach (var (name, listener) in _listeners) EventManager.UnregisterEvent(name, listener);
        base.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// The box reaches 0.1 to each side of its centre.
    /// </summary>
    private static FaceCollider Volume(FaceColliderTag tag, Vector3 at)
    {
        var node = new GameObject("volume " + tag);
        node.transform.position = at;
        var box = node.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(0.2f, 0.2f, 0.2f);
        var face = node.AddComponent<FaceCollider>();
        face.tag = tag;
        return face;
    }

    private static Transform Tool(Vector3 at)
    {
        var node = new GameObject("tool");
        node.transform.position = at;
        node.AddComponent<BoxCollider>().size = new Vector3(0.02f, 0.02f, 0.02f);
        return node.transform;
    }

    /// <summary>
    /// Area is the one tag that posts on leaving, and it posts the same pair that C_HeadTrun posts
    /// on entering.
    /// </summary>
    [Theory]
    [InlineData(FaceColliderTag.C_HeadTrun, new[] { EventKey.GameRoleRotHeadCenter, EventKey.GameRoleOpenAllEyes }, new string[0])]
    [InlineData(FaceColliderTag.L_HeadTrun, new[] { EventKey.GameRoleRotHeadLeft }, new string[0])]
    [InlineData(FaceColliderTag.R_HeadTrun, new[] { EventKey.GameRoleRotHeadRight }, new string[0])]
    [InlineData(FaceColliderTag.L_EyeClose, new[] { EventKey.GameRoleCloseEyes_L }, new string[0])]
    [InlineData(FaceColliderTag.R_EyeClose, new[] { EventKey.GameRoleCloseEyes_R }, new string[0])]
    [InlineData(FaceColliderTag.Area, new string[0], new[] { EventKey.GameRoleRotHeadCenter, EventKey.GameRoleOpenAllEyes })]
    public void A_tool_entering_and_leaving_a_volume_posts_by_its_tag(FaceColliderTag tag, string[] onEnter, string[] onExit)
    {
        Volume(tag, Vector3.Zero);
        // At x = 1 the tool's near face is 0.89 away from the volume, so nothing may be posted
        // yet.
        var tool = Tool(new Vector3(1f, 0f, 0f));
        Host.Step(3);
        Assert.Empty(_posted);

        tool.position = Vector3.Zero;
        Host.Step(3);
        // The whole list is compared, so an event repeated while the tool stays inside would fail
        // too.
        Assert.Equal(onEnter, _posted);

        _posted.Clear();
        tool.position = new Vector3(1f, 0f, 0f);
        Host.Step(3);
        Assert.Equal(onExit, _posted);
    }

    [Fact]
    public void The_characters_own_volumes_do_not_set_one_another_off_and_rays_pass_through()
    {
        Volume(FaceColliderTag.Area, Vector3.Zero);
        // The boxes overlap from x = -0.05 to 0.1, so both would post if a face volume counted as
        // a tool.
        var centre = Volume(FaceColliderTag.C_HeadTrun, new Vector3(0.05f, 0f, 0f));
        Host.Step(3);
        // Removing one volume ends the overlap, which Area would report as a tool leaving if it
        // counted the other volume.
        GameObject.Destroy(centre.gameObject);
        Host.Step(3);
        Assert.Empty(_posted);
        // The ray would meet the remaining Area box at z = -0.1, well within its range of 5.
        Assert.False(Physics.Raycast(new Ray(new Vector3(0f, 0f, -1f), Vector3.UnitZ), out _, 5f));
    }

    [Fact]
    public void A_tool_taken_away_from_her_head_area_lets_her_look_up_with_her_eyes_open()
    {
        Volume(FaceColliderTag.Area, Vector3.Zero);
        var tool = Tool(Vector3.Zero);
        Host.Step(3);
        // Destroying the tool inside the volume must count as leaving, just as moving it out does.
        // Area posts nothing on entry, so the list needs no clearing first.
        GameObject.Destroy(tool.gameObject);
        Host.Step(3);
        Assert.Equal([EventKey.GameRoleRotHeadCenter, EventKey.GameRoleOpenAllEyes], _posted);
    }
}
