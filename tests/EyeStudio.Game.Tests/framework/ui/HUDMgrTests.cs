/*
 * Checks that HUDMgr keeps a UI object over a scene object that is seen through another camera.
 * Each item, stored by key in itemDic, pairs a target and its camera with a follower and its
 * camera; every frame the target's screen point is turned into a position for the follower. The
 * tests compare the two objects as projected by their own cameras, because their world positions
 * are far apart.
 */
using System.Numerics;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game.Tests.Framework.UI;

public class HUDMgrTests : UiWorldTest
{
    private readonly Camera _scene = NewCamera("Scene", new Vector3(0, 1, -10));
    /// <summary>
    /// Set 100 units aside from the scene camera, so a follower placed with the wrong camera would
    /// be far off.
    /// </summary>
    private readonly Camera _ui = NewCamera("UI", new Vector3(100, 0, -10));
    private readonly Transform _target = new GameObject("Target").transform;
    private readonly Transform _follow = new GameObject("Follow").transform;

    private static Camera NewCamera(string name, Vector3 at)
    {
        var cam = new GameObject(name).AddComponent<Camera>();
        cam.transform.position = at;
        return cam;
    }

    [Fact]
    public void A_follower_keeps_over_its_target_at_the_depth_it_had_when_added()
    {
        _follow.position = new Vector3(100, 0, -4);
        var hud = HUDMgr.Instance;
        hud.Add("tag", _scene, _target, _ui, _follow);
        // The depth is measured from the UI camera when the item is added: -4 - (-10) = 6.
        Assert.Equal(6f, hud.itemDic["tag"].followZ, 3);

        _target.position = new Vector3(1, 2, 0);
        Host.Step();

        // Both cameras must give the same screen x and y, while the follower's z stays at the
        // stored depth of 6 rather than taking the target's.
        var expected = _scene.WorldToScreenPoint(_target.position);
        var got = _ui.WorldToScreenPoint(_follow.position);
        Assert.Equal(expected.X, got.X, 2);
        Assert.Equal(expected.Y, got.Y, 2);
        Assert.Equal(6f, got.Z, 3);
    }

    [Fact]
    public void A_used_key_changes_nothing_and_set_target_of_an_absent_key_does_nothing()
    {
        var hud = HUDMgr.Instance;
        hud.Add("tag", _scene, _target, _ui, _follow);
        var other = new GameObject("Other").transform;

        // Each argument differs from the first call, so an overwrite of any of the four references
        // would show below.
        hud.Add("tag", _ui, other, _scene, other);
        hud.SetTarget("absent", other);

        var item = hud.itemDic["tag"];
        Assert.Equal((_scene, _target, _ui, _follow), (item.targetCamera, item.target, item.followCamera, item.follow));
        Assert.Single(hud.itemDic);
    }

    [Fact]
    public void An_item_with_a_reference_gone_is_left_alone_and_retargeting_follows_the_new_target()
    {
        var hud = HUDMgr.Instance;
        _follow.position = new Vector3(100, 0, -4);
        hud.Add("tag", _scene, _target, _ui, _follow);
        var other = new GameObject("Other").transform;
        other.position = new Vector3(-2, 0, 0);

        // Destroyed at once, so the reference is already gone when the next frame updates the
        // item.
        GameObject.DestroyImmediate(_target.gameObject);
        Host.Step();
        // The follower keeps its exact place, and the item stays in itemDic, which is why
        // SetTarget can bring it back to life below.
        Assert.Equal(new Vector3(100, 0, -4), _follow.position);

        hud.SetTarget("tag", other);
        Host.Step();
        Assert.Equal(_scene.WorldToScreenPoint(other.position).X, _ui.WorldToScreenPoint(_follow.position).X, 2);

        hud.Remove("tag");
        // A new item goes in so that Clear has something to take out.
        hud.Add("b", _scene, other, _ui, _follow);
        hud.Clear();
        Assert.Empty(hud.itemDic);
    }
}
