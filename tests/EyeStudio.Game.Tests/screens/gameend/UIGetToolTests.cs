/*
 * Checks the screen that presents a newly unlocked tool. Tests register a small model under the
 * tool's path, and Reveal creates the screen, loads the tool by key and runs one frame before
 * anything is read. A model with show data is placed by that data; one without is scaled and
 * centred to fit the turntable. The registered paths are remembered so that Dispose can take them
 * out of the shared registry again.
 */
using System.Numerics;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game.Tests.Screens.GameEnd;

/// <summary>The new-tool screen: the model shown inert on the UI layer, its name, the delayed close button and the spin.</summary>
public sealed class UIGetToolTests : GameEndTest
{
    private const string Pencil = "BrowPencil_Mocha";
    private static string ModelPath(string key) => string.Format(UIGetTool.ToolPathFormat, key);

    /// <summary>A behaviour a tool model carries in play (it must not run on the reveal screen).</summary>
    private sealed class ToolBehaviour : Behaviour { }

    private readonly List<string> _registered = new();

    private void RegisterModel(string key, bool withShowData)
    {
        // The registry keeps the factory, not a model, so each reveal gets a fresh object that it
        // can strip and move without affecting the next.
        PrefabRegistry.Replace(ModelPath(key), () =>
        {
            var root = new GameObject(key) { layer = 9 };
            root.AddComponent<ToolBehaviour>();
            var tip = new GameObject("Tip") { layer = 9 };
            tip.transform.SetParent(root.transform, false);
            // The triangle measures 0.02 by 0.2 by 0, so its height decides the scale when the
            // model is fitted.
            tip.AddComponent<MeshFilter>().sharedMesh = new Mesh("Tip") { vertices = [new(0, 0, 0), new(0, 0.2f, 0), new(0.02f, 0, 0)], triangles = [0, 1, 2] };
            tip.AddComponent<MeshRenderer>();
            if (withShowData)
            {
                var data = root.AddComponent<UIGetToolShowData>();
                data.pos = new Vector3(10, 20, -30);
                data.rotate = new Vector3(0, 0, 45);
                data.size = new Vector3(1500);
                data.isRotate = false;
            }
            return root;
        });
        _registered.Add(ModelPath(key));
    }

    public override void Dispose()
    {
        foreach (string path in _registered) PrefabRegistry.Unregister(path);
        base.Dispose();
    }

    private UIGetTool Reveal(string key)
    {
        var reveal = GameIo.UIMgr.CreateUIByPath<UIGetTool>(UIGameEnd.UIGetToolPath)!;
        reveal.LoadProp(key);
        Host.Step();
        return reveal;
    }

    /// <summary>
    /// Relies on the model being the turntable's first child.
    /// </summary>
    private static GameObject ModelOf(UIGetTool reveal) => reveal.propTrun!.GetChild(0).gameObject;

    [Fact]
    public void The_model_takes_its_show_data_and_lies_inert_on_the_ui_layer()
    {
        RegisterModel(Pencil, withShowData: true);
        var reveal = Reveal(Pencil);

        var model = ModelOf(reveal).transform;
        Assert.Equal(new Vector3(10, 20, -30), model.localPosition);
        Assert.Equal(new Vector3(1500), model.localScale);
        // The dot product of two equal unit quaternions is 1; a limit of 0.9999 allows about 1.6
        // degrees of difference.
        Assert.True(Quaternion.Dot(Rotations.Euler(0, 0, 45), model.localRotation) > 0.9999f);
        Assert.Empty(model.gameObject.GetComponents<Behaviour>());
        // Inactive children are included, and both objects start on layer 9, so moving only the
        // root to the UI layer would fail here.
        Assert.All(model.gameObject.GetComponentsInChildren<Transform>(true), t => Assert.Equal(UIMgr.UILayer, t.gameObject.layer));
        Assert.Equal("NEW BROW PENCIL!", reveal.ToolText!.text);

        // It does not spin when its data says so.
        var turn = reveal.propTrun!.localRotation;
        Host.RunFor(1f);
        Assert.Equal(turn, reveal.propTrun.localRotation);
    }

    [Fact]
    public void A_model_without_show_data_is_fitted_to_the_turntable_and_spins_at_twenty_degrees_a_second()
    {
        RegisterModel(Pencil, withShowData: false);
        var reveal = Reveal(Pencil);

        var model = ModelOf(reveal).transform;
        var renderer = model.GetComponentInChildren<Renderer>()!;
        // The mesh size is in the model's own units, so it is multiplied by the fitted scale; X
        // serves for all axes as the scale is uniform. The longest side, 0.2 times that scale,
        // must match the stage size.
        var own = renderer.GetComponent<MeshFilter>()!.sharedMesh!.bounds.size * model.localScale.X;
        Assert.Equal(UIGetTool.StageSize, MathF.Max(own.X, MathF.Max(own.Y, own.Z)), 0.5f);
        // The world bounds are brought into the turntable's space, where its centre is the origin,
        // so the length is the distance off centre.
        var centre = renderer.bounds.Transformed(reveal.propTrun!.worldToLocalMatrix).center;
        Assert.True(centre.Length() < 2f, $"the model is centred {centre} off the turntable");
        Assert.Contains(Errors, e => e.Contains("has no show data"));

        float before = Rotations.ToEuler(reveal.propTrun.localRotation).Y;
        Host.RunFor(1f);
        float after = Rotations.ToEuler(reveal.propTrun.localRotation).Y;
        // Adding 360 before the remainder keeps the difference positive when the angle wraps: from
        // 350 to 10 gives 20, not -340.
        Assert.Equal(reveal.RotateSpeed, (after - before + 360f) % 360f, 0.5f);
    }

    [Fact]
    public void The_close_button_comes_after_half_a_second_shaking_and_closes_the_screen()
    {
        RegisterModel(Pencil, withShowData: true);
        var reveal = Reveal(Pencil);
        bool closed = false;
        reveal.OnCloseCall += () => closed = true;

        Host.RunFor(0.4f);
        Assert.False(Shown(reveal, UIGetTool.NextName));
        Host.RunFor(0.15f);
        Assert.True(Shown(reveal, UIGetTool.NextName));
        // At 1.65 s in all the shake must be over and the scale back at exactly one.
        Host.RunFor(1.1f);
        Assert.Equal(Vector3.One, Named(reveal, UIGetTool.NextName).transform.localScale);

        Click(reveal, UIGetTool.NextName);
        Host.Step();
        Assert.True(closed);
        Assert.False(reveal.Exists());
    }

    [Fact]
    public void A_key_outside_the_catalogue_still_shows_its_model_and_a_missing_model_is_logged()
    {
        RegisterModel("Mystery", withShowData: true);
        var reveal = Reveal("Mystery");
        Assert.Equal(1, reveal.propTrun!.childCount);
        Assert.Equal("NEW TOOL!", reveal.ToolText!.text);
        reveal.Close();
        Host.Step();

        var empty = Reveal("NoModelAtAll");
        Assert.Contains(Errors, e => e.Contains(ModelPath("NoModelAtAll") + " is missing"));
        // With no model to show, the close button must still arrive, or the player could not leave
        // the screen.
        Host.RunFor(0.6f);
        Assert.True(Shown(empty, UIGetTool.NextName));
    }
}
