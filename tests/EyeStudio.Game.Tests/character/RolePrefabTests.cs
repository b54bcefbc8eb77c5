/*
 * Checks the built character as data: renderers and materials, masks, attachment points, animator
 * controllers and the pose timeline. Nodes are looked up by the paths in RolePaths, so a renamed
 * or moved node fails with its path. Apart from one test that turns the head bone, nothing is
 * moved or played. Other code depends on several of these rules, such as the order of the eye
 * materials and the five-second grid of the timeline.
 */
using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game.Tests.Character;

/// <summary>Every name the game binds on the character model exists, with the kind and content it needs.</summary>
public class RolePrefabTests : RoleFixture
{
    /// <summary>
    /// Nine renderers for ten parts: the eye renderer carries both eyes and is listed here under
    /// its first material, the left one.
    /// </summary>
    public static TheoryData<string, EPartType?> Renderers => new()
    {
        { RolePaths.BodyRenderer, EPartType.Body },
        { RolePaths.TopClothingRenderer, EPartType.TopClothing },
        { RolePaths.LowerClothingRenderer, EPartType.LowerClothing },
        { RolePaths.EyeRenderer, EPartType.LEye },
        { RolePaths.HairRenderer, EPartType.Hair },
        { RolePaths.FaceRenderer, EPartType.Face },
        { RolePaths.EyelashRenderer, EPartType.Eyelash },
        { RolePaths.ShoesRenderer, EPartType.Shoes },
        { RolePaths.RightHandRenderer, EPartType.RightHand },
    };

    [Theory]
    [MemberData(nameof(Renderers))]
    public void EachPartHasASkinnedRendererWithItsMaterial(string path, EPartType? part)
    {
        var renderer = Part<SkinnedMeshRenderer>(path);
        // The part's enum name stands in the middle of the material name, which is what the naming
        // rule below reads back.
        Assert.Equal("M_" + part + "_01", renderer.sharedMaterial!.name);
        // At least one vertex, and no more than one draw call can take.
        Assert.InRange(renderer.sharedMesh!.vertexCount, 1, Mesh.MaxVerticesPerDraw);
        Assert.All(renderer.bones, b => Assert.NotNull(b));
    }

    /// <summary>
    /// Reads the part from the material name: M_LEye_01 splits into M, LEye and 01, and the second
    /// piece has to be an EPartType name. No part may be missing or appear twice.
    /// </summary>
    [Fact]
    public void MaterialNamingRuleFindsExactlyTheTenParts()
    {
        var found = new Dictionary<EPartType, string>();
        foreach (var renderer in Role.GetComponentsInChildren<SkinnedMeshRenderer>(true))
            foreach (var m in renderer.sharedMaterials)
            {
                var pieces = m!.name.Split('_');
                // Names without an underscore carry no part and are passed over.
                if (pieces.Length < 2) continue;
                // Wide (U+3000) and ordinary spaces are removed first, so only the remaining name
                // has to match the enum.
                Assert.True(Enum.TryParse<EPartType>(pieces[1].Replace("\u3000", "").Trim(), out var part), $"material \"{m.name}\" breaks the rule");
                Assert.True(found.TryAdd(part, m.name), $"two materials for {part}");
            }
        Assert.Equal(Enum.GetValues<EPartType>().OrderBy(p => p), found.Keys.OrderBy(p => p));
        // Plain mesh renderers, such as the masks, must keep underscores out of their material
        // names, or the rule would read a part from them.
        foreach (var renderer in Role.GetComponentsInChildren<MeshRenderer>(true))
            Assert.DoesNotContain('_', renderer.sharedMaterial!.name);
    }

    [Fact]
    public void EyeRendererHasTheLeftEyeFirst()
    {
        var eye = Part<SkinnedMeshRenderer>(RolePaths.EyeRenderer);
        // Material order follows sub-mesh order, so swapping the two would put each eye's material
        // on the other eye.
        Assert.Equal(["M_LEye_01", "M_REye_01"], eye.sharedMaterials.Select(m => m!.name));
        Assert.Equal(2, eye.sharedMesh!.subMeshCount);
        // Part 0 lies on her left (+X), part 1 on her right.
        var v = eye.sharedMesh.vertices;
        // Checks the vertices that the triangles use, so each sub-mesh has to lie wholly on its
        // own side of the middle.
        Assert.All(eye.sharedMesh.GetTriangles(0), i => Assert.True(v[i].X > 0f));
        Assert.All(eye.sharedMesh.GetTriangles(1), i => Assert.True(v[i].X < 0f));
        foreach (var m in eye.sharedMaterials)
        {
            Assert.Equal(ShaderLibrary.Eye, m!.shader.name);
            Assert.NotNull(m.mainTexture);
            Assert.True(m.HasTexture("_IrisTex"));
            Assert.NotNull(m.GetTexture("_CubemapMask"));
        }
    }

    [Fact]
    public void FaceMaterialCarriesTheFaceAndTwoClearFadePlaceholders()
    {
        var face = Part<SkinnedMeshRenderer>(RolePaths.FaceRenderer).sharedMaterial!;
        Assert.Equal(ShaderLibrary.Beauty, face.shader.name);
        // The exact type matters as well as the size: a render texture here would fail.
        var main = Assert.IsType<Texture2D>(face.mainTexture);
        Assert.Equal((FaceLayout.TextureSize, FaceLayout.TextureSize), (main.width, main.height));
        foreach (var property in new[] { "_BrowTex", "_GoldDustTex" })
        {
            var fade = Assert.IsType<Texture2D>(face.GetTexture(property));
            Assert.Equal("FADE", fade.name);
            Assert.Equal((FaceLayout.TextureSize, FaceLayout.TextureSize), (fade.width, fade.height));
            // Only alpha is checked: the placeholder has to be fully transparent in every pixel,
            // whatever colour lies under it.
            Assert.All(fade.GetPixels32(), p => Assert.Equal(0, p.a));
        }
        Assert.Equal(0f, face.GetFloat("MultiplyTex"));
        Assert.Equal(0f, face.GetFloat("MainTex1Active"));
    }

    [Fact]
    public void EyelashMaterialHasItsLayers()
    {
        var lash = Part<SkinnedMeshRenderer>(RolePaths.EyelashRenderer).sharedMaterial!;
        Assert.Equal(ShaderLibrary.Eyelash, lash.shader.name);
        Assert.NotNull(lash.mainTexture);
        foreach (var p in new[] { "_SubTex", "_MainTex2", "_MaskTex" }) Assert.True(lash.HasTexture(p), p);
    }

    [Theory]
    [InlineData(RolePaths.FaceMask, RolePaths.FaceMaskParent, "_EyeGroundTex_Operate")]
    [InlineData(RolePaths.FaceMaskEyeOpen, RolePaths.FaceMaskEyeOpenParent, "_EyeLinerTex_Operate")]
    public void MasksAreHiddenColliderCopiesOfTheFaceUnderTheirOwnParents(string path, string parentPath, string canvas)
    {
        var parent = Node(parentPath);
        var mask = Node(path);
        // Each mask has a parent of its own below the head, so the two can be switched on
        // separately and move with her head.
        Assert.Same(parent, mask.parent);
        Assert.Same(Node(RolePaths.Head), parent.parent);
        Assert.False(parent.gameObject.activeSelf);
        var renderer = mask.GetComponent<MeshRenderer>()!;
        // Switching the parent on therefore brings in the collider alone, and the mask itself is
        // not drawn.
        Assert.False(renderer.enabled);
        Assert.True(renderer.sharedMaterial!.HasTexture(canvas));
        var collider = mask.GetComponent<MeshCollider>()!;
        Assert.Equal(RolePaths.PlayerLayer, mask.gameObject.layer);
        Assert.False(collider.isTrigger);
        var mesh = collider.sharedMesh!;
        // Ray hits report a texture coordinate worked out from the mesh, so each vertex needs one,
        // and it has to lie within the 0 to 1 range of the canvas.
        Assert.Equal(mesh.vertexCount, mesh.uv.Length);
        Assert.All(mesh.uv, uv => Assert.True(uv.X is >= 0f and <= 1f && uv.Y is >= 0f and <= 1f));
    }

    [Fact]
    public void AttachmentPointsAreNamed()
    {
        var nodes = Role.GetComponent<AvatarNode>()!;
        // The same objects must be reachable in two ways, by path and through AvatarNode, so both
        // are compared by identity.
        Assert.Same(Node(RolePaths.Head), nodes.Head);
        Assert.Same(Node(RolePaths.EyeL), nodes.L_Eye);
        Assert.Same(Node(RolePaths.EyeR), nodes.R_Eye);
        Assert.Same(Node(RolePaths.PupilL), nodes.L_Pupil);
        Assert.Same(Node(RolePaths.EyeLinePath), nodes.EyeLinePath);
        Assert.Same(Node(RolePaths.EyelashL), nodes.L_Eelash);
        Assert.Same(Node(RolePaths.EyelashR), nodes.R_Eelash);
        Assert.Same(Node(RolePaths.RightUpperArm), nodes.R_UpperArm);
        Assert.Same(Node(RolePaths.RightForearm), nodes.R_Forearm);
        Assert.Same(Node(RolePaths.RightHand), nodes.R_Hand);
        Assert.True(nodes.EyeLinePath!.childCount >= 1);
        Assert.True(nodes.L_Eye!.position.X > 0f && nodes.R_Eye!.position.X < 0f, "her left eye is on +X");
        Assert.NotNull(Node(RolePaths.StickersMask));
        Assert.NotNull(Part<MeshRenderer>(RolePaths.BrowMask));
        Assert.NotNull(Role.GetComponent<PlayableDirector>()!.playableAsset);
    }

    [Fact]
    public void HeadBoneAxesPutTheGamesHeadPointsInFrontOfTheEyes()
    {
        var head = Node(RolePaths.Head);
        foreach (bool left in new[] { true, false })
        {
            // The point is given in the head bone's own axes, where z runs sideways: +0.07 is her
            // left and −0.07 her right. It has to land less than 2 cm from the cornea and in front
            // of it.
            var point = head.TransformPoint(new Vector3(-0.1888f, 0.1441f, left ? 0.07f : -0.07f));
            var cornea = RoleLayout.CorneaFront(left);
            Assert.True(point.Z < cornea.Z, "in front of the eye");
            Assert.True(Vector3.Distance(point, cornea) < 0.02f, $"{point} is near {cornea}");
        }
        // Euler X turns the face sideways, Euler Z nods it.
        var rest = head.TransformDirection(Vector3.UnitY);
        // The bone's +Y is the direction of the face. A turn of 20 degrees moves that direction by
        // sin 20° ≈ 0.34, which is why 0.3 is enough to prove the axis.
        head.localRotation = Rotations.Euler(20f, 0f, 0f);
        var turned = head.TransformDirection(Vector3.UnitY);
        head.localRotation = Rotations.Euler(0f, 0f, 20f);
        var nodded = head.TransformDirection(Vector3.UnitY);
        Assert.True(Vector3.Dot(rest, -Vector3.UnitZ) > 0.99f, "the face looks along −Z");
        Assert.True(MathF.Abs(turned.Y) < 0.01f && MathF.Abs(turned.X) > 0.3f);
        // A positive Z angle raises the face, with no sideways share. Head turns elsewhere are
        // built as Euler(sideways, 0, nod) and rely on these two axes.
        Assert.True(MathF.Abs(nodded.X) < 0.01f && nodded.Y > 0.3f);
    }

    [Fact]
    public void FaceAnimatorSitsWithTheFaceUpdateAndHasEveryState()
    {
        var update = Part<FaceUpdate>(RolePaths.Face);
        Assert.Same(Face, update.animator);
        Assert.Same(Part<SkinnedMeshRenderer>(RolePaths.EyeRenderer), update.eyeRnderer);
        // Only the presence of the names is checked, because states are played by name and a
        // renamed one would not be found.
        var states = Face.runtimeAnimatorController!.layers[0].states.Select(s => s.name).ToHashSet();
        foreach (var s in new[] { "Standby", "biyanj", "CloseLeftEye", "CloseRightEye", "xiuxiang", "OpenEyelidL", "OpenEyelidR" })
            Assert.Contains(s, states);
    }

    [Fact]
    public void BodyAnimatorHasItsLayersParametersStatesAndCompanions()
    {
        var c = Body.runtimeAnimatorController!;
        Assert.Equal(2, c.layers.Count);
        // The IK pass is needed on the second layer, as the head turn is done through animator IK.
        Assert.True(c.layers[1].iKPass);
        var action = c.parameters.Single(p => p.name == "Action");
        // The default of −1 keeps the parameter away from the action numbered 0 until one is asked
        // for.
        Assert.Equal((AnimatorControllerParameterType.Int, -1), (action.type, action.defaultInt));
        Assert.Equal(AnimatorControllerParameterType.Float, c.parameters.Single(p => p.name == "Speed").type);
        var states = c.layers.SelectMany(l => l.states).Select(s => s.name).ToHashSet();
        foreach (var s in new[] { "daiji", "death", "CloseLeftEye", "CloseRightEye", "EyeDefault" }) Assert.Contains(s, states);
        foreach (var id in Enum.GetValues<ECharacterAnimId>())
        {
            // An action is started by setting the Action parameter to its enum value, so each
            // value needs one any-state transition that tests for equality with it.
            var reach = c.layers[0].anyStateTransitions.Where(t => t.conditions.Any(k => k.parameter == "Action" && k.mode == AnimatorConditionMode.Equals && k.threshold == (int)id));
            // Exactly one: with none the action would do nothing, and with two the outcome would
            // hang on their order.
            var t = Assert.Single(reach);
            Assert.Contains(t.destinationState, states);
        }
        // The companion components have to share this one animator, or actions and head turns
        // would act on different bodies.
        Assert.Same(Body, Part<CharacterAniLogic>(RolePaths.Model).m_animator);
        Assert.Same(Body, Part<AnimatorIK>(RolePaths.Model)._animator);
        Assert.NotNull(Part<AnimatorEvent>(RolePaths.Model));
        Assert.Same(Role.transform, Part<AnimatorIK>(RolePaths.Model).Self);
        Assert.NotNull(Body.GetBoneTransform(HumanBodyBones.Head));
    }

    [Fact]
    public void SittingAndStandingClipsCarryTheirEvents()
    {
        var clips = Body.runtimeAnimatorController!.animationClips;
        var sit = clips.Single(c => c.name == "SitDown");
        Assert.Equal(["SitDown", "SitDownDone"], sit.events.Select(e => e.name));
        var timeline = Role.GetComponent<PlayableDirector>()!.playableAsset!;
        var poses = timeline.FindTrack("bone")!.clips;
        // The first pose is the seated one and is left out. In the others the event lies at time
        // 0, so she steps forward as the pose begins.
        Assert.All(poses.Skip(1), p => Assert.Contains(p.clip!.events, e => e.name == "StandUp" && e.time == 0f));
    }

    [Fact]
    public void PoseTimelineHasThirteenPosesOfFiveSecondsOnItsThreeTracks()
    {
        var timeline = Role.GetComponent<PlayableDirector>()!.playableAsset!;
        // The names are the keys under which animators are bound to the tracks, so a renamed track
        // would lose its binding.
        Assert.Equal(["bone", "face", "Camera"], timeline.outputs.Select(o => o.streamName));
        foreach (var name in new[] { "bone", "face" })
        {
            var clips = timeline.FindTrack(name)!.clips;
            Assert.Equal(13, clips.Count);
            for (int n = 1; n <= 13; n++)
            {
                // Pose n starts at (n − 1) × 5 s without a gap, so pose 6 runs from 25 to 30 s.
                // Working out a pose from the timeline's time depends on this.
                Assert.Equal((n - 1) * 5.0, clips[n - 1].start);
                Assert.Equal(5.0, clips[n - 1].duration);
            }
        }
        // Thirteen poses of 5 s; a longer camera track would also show up here.
        Assert.Equal(65.0, timeline.duration);
    }
}
