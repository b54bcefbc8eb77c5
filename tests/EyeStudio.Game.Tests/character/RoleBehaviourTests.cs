/*
 * Plays the built character's animations and checks the result in world space, mostly by casting
 * rays at her eyes. She faces −Z, so these rays start at a smaller z and run along +Z. Skin that
 * moves with the face is tested through a baked copy of its current pose, while the mask colliders
 * are hit directly on the player layer. The remaining tests follow bones and the relay's events
 * while body actions and the pose timeline run.
 */
using System.Numerics;
using EyeStudio.Engine;

namespace EyeStudio.Game.Tests.Character;

/// <summary>The built character moving: lids that really close, masks that catch the brush rays, actions and the pose show.</summary>
public class RoleBehaviourTests : RoleFixture
{
    /// <summary>A ray from in front of the eye straight back at it, (dx, dy) from the eye centre.</summary>
    private static Ray AtEye(bool leftEye, float dx = 0f, float dy = 0f)
    {
        var c = RoleLayout.CorneaFront(leftEye);
        // Starts 0.2 in front of the cornea, which is where the limits on ray length used below
        // come from.
        return new Ray(new Vector3(c.X + dx, c.Y + dy, c.Z - 0.2f), Vector3.UnitZ);
    }

    /// <summary>Whether the skin of the face (as posed now) covers the eye's centre.</summary>
    private bool SkinCoversEye(bool leftEye)
    {
        // The skin is deformed by bones and blends, so its present shape is baked into a plain
        // mesh that a collider can use. The probe takes the renderer's position and rotation to
        // put that mesh back in its place.
        var baked = new Mesh("posed");
        var face = Part<SkinnedMeshRenderer>(RolePaths.FaceRenderer);
        face.BakeMesh(baked);
        var probe = new GameObject("probe");
        probe.transform.SetPositionAndRotation(face.transform.position, face.transform.rotation);
        var collider = probe.AddComponent<MeshCollider>();
        collider.sharedMesh = baked;
        // Aims 2 mm above the eye centre and asks this one collider only, so masks and other
        // colliders can't answer.
        bool hit = collider.Raycast(AtEye(leftEye, 0f, 0.002f), out var info, 1f);
        // Removed at once, because the method is called twice in one frame and a leftover probe
        // would stay in the physics world.
        GameObject.DestroyImmediate(probe);
        // A hit counts only within 8 mm of the cornea's depth. Through an open lid the ray may
        // still meet skin further back, and that must not count as a closed eye.
        return hit && MathF.Abs(info.point.Z - RoleLayout.CorneaFront(leftEye).Z) < 0.008f;
    }

    /// <summary>
    /// CloseLeftEye covers the eye on her right and CloseRightEye the one on her left, so the state
    /// names run opposite to her own sides.
    /// </summary>
    [Theory]
    [InlineData("Standby", false, false)]
    [InlineData("biyanj", true, true)]
    [InlineData("CloseLeftEye", false, true)]
    [InlineData("CloseRightEye", true, false)]
    [InlineData("OpenEyelidL", false, false)]
    public void LidsReallyCloseOverTheEyes(string state, bool herLeftCovered, bool herRightCovered)
    {
        Face.Play(state);
        Host.RunFor(0.4f);
        Assert.Equal(herLeftCovered, SkinCoversEye(true));
        Assert.Equal(herRightCovered, SkinCoversEye(false));
    }

    /// <summary>
    /// Covered 0.09 s after the start and open by 0.49 s, and the animator has to find its own way
    /// back to the standby state.
    /// </summary>
    [Fact]
    public void ABlinkClosesAndOpensAgain()
    {
        Host.RunFor(0.3f);
        Face.Play(FaceUpdate.BlinkState);
        Host.RunFor(0.09f);
        Assert.True(SkinCoversEye(true));
        Host.RunFor(0.4f);
        Assert.False(SkinCoversEye(true));
        Assert.True(Face.GetCurrentAnimatorStateInfo(0).IsName(FaceUpdate.StandbyState));
    }

    [Fact]
    public void TheClosedMaskCoversTheEyeAndTheOpenOneLeavesItClear()
    {
        // The masks hang under inactive parents, so one has to be switched on before a ray can hit
        // it. The closed mask is switched off again before the open one is tried, or it would
        // answer in its place.
        Node(RolePaths.FaceMaskParent).gameObject.SetActive(true);
        Assert.True(Physics.Raycast(AtEye(true), out var closedHit, 1f, 1 << RolePaths.PlayerLayer));
        Assert.Equal("FaceMask", closedHit.collider!.name);
        Assert.True(closedHit.textureCoord.X > 0.5f, "her left eye lies in the right half of the face layout");
        Node(RolePaths.FaceMaskParent).gameObject.SetActive(false);

        Node(RolePaths.FaceMaskEyeOpenParent).gameObject.SetActive(true);
        // The ray ends 0.05 behind the cornea, so a surface further back in the head does not
        // count as a hit.
        Assert.False(Physics.Raycast(AtEye(true), out _, 0.25f, 1 << RolePaths.PlayerLayer));
        // Just above the upper lid's edge the open mask is hit, where the face layout puts that point.
        float above = FaceLayout.UpperLidY(FaceLayout.OpeningT(0f)) + 0.002f;
        // Aims 2 mm above the upper lid's edge at the middle of the eye. The texture coordinate
        // may differ from the layout's by less than two pixels, which matters because brush
        // strokes land where it points.
        Assert.True(Physics.Raycast(AtEye(true, 0f, above), out var lidHit, 1f, 1 << RolePaths.PlayerLayer));
        var expected = FaceLayout.ToUv(lidHit.point.X, lidHit.point.Y);
        Assert.True(Vector2.Distance(expected, lidHit.textureCoord) < 2f / FaceLayout.TextureSize, $"{lidHit.textureCoord} vs {expected}");
    }

    /// <summary>
    /// Takes each vertex's texture coordinate back to the face and then to eye coordinates, where
    /// the inner corner has the smaller x on both sides, so one pair of limits serves both eyes.
    /// </summary>
    [Fact]
    public void LashStripsMapIntoTheFaceLayoutAroundTheEyes()
    {
        var mesh = Part<SkinnedMeshRenderer>(RolePaths.EyelashRenderer).sharedMesh!;
        var v = mesh.vertices;
        var uv = mesh.uv;
        for (int i = 0; i < v.Length; i++)
        {
            bool left = v[i].X > 0f;
            var eye = FaceLayout.FaceToEye(left, FaceLayout.FromUv(uv[i]));
            Assert.InRange(eye.X, FaceLayout.InnerCorner.X - 0.004f, FaceLayout.OuterCorner.X + 0.012f);
            Assert.InRange(eye.Y, -0.02f, 0.025f);
            // The side in space and the half of the texture have to agree, or paint meant for one
            // eye would show on the other.
            Assert.Equal(left, uv[i].X > 0.5f);
        }
    }

    [Fact]
    public void TheRightHandRisesAndComesBack()
    {
        var logic = Part<CharacterAniLogic>(RolePaths.Model);
        var hand = Node(RolePaths.RightHand);
        Host.RunFor(0.5f);
        // Measured after half a second of idling, so the rise is compared with her settled pose
        // and not with the pose she was built in.
        float rest = hand.position.Y;
        logic.PlayAnimation(ECharacterAnimId.ShenShou);
        Host.RunFor(1.2f);
        Assert.True(hand.position.Y > rest + 0.12f, $"raised to {hand.position.Y} from {rest}");
        Host.RunFor(2.5f);
        Assert.True(MathF.Abs(hand.position.Y - rest) < 0.03f);
    }

    /// <summary>
    /// Listens from before the action starts. Comparing the whole list also catches an event sent
    /// twice or in the wrong order.
    /// </summary>
    [Fact]
    public void SittingDownSendsItsEventsThroughTheRelay()
    {
        var heard = new List<string>();
        Part<AnimatorEvent>(RolePaths.Model).OnEvent += heard.Add;
        Host.Step();
        Part<CharacterAniLogic>(RolePaths.Model).PlayAnimation(ECharacterAnimId.SitDown);
        Host.RunFor(2.5f);
        Assert.Equal(["SitDown", "SitDownDone"], heard);
    }

    [Theory]
    [InlineData(824)]
    [InlineData(1074)]
    [InlineData(106)]
    [InlineData(1267)]
    [InlineData(1536)]
    [InlineData(1901)]
    public void DeveloperFramesShowSettledPoses(int frame)
    {
        var director = Role.GetComponent<PlayableDirector>()!;
        var heard = new List<string>();
        Part<AnimatorEvent>(RolePaths.Model).OnEvent += heard.Add;
        director.SetGenericBinding("bone", Body);
        director.SetGenericBinding("face", Body);
        // The time is set before Play, so the timeline begins in the middle of a pose. The factor
        // turns frames at 30 per second into seconds: frame 824 is about 27.5 s.
        director.time = frame * 0.033333335f;
        director.Play();
        Host.Step();
        // Frame 106 is about 3.5 s and gives pose 1; frame 824 gives 5 + 1 = pose 6.
        int pose = (int)(frame * 0.033333335f / 5f) + 1;
        var hips = Node(RolePaths.Hips).position;
        var head = Node(RolePaths.Head).position;
        Assert.True(head.Y > hips.Y + 0.4f);
        foreach (var foot in new[] { "Foot_L", "Foot_R" })
        {
            // The part of the name from index 4 on is the side ending, so Foot_L leads to
            // UpperLeg_L/LowerLeg_L/Foot_L.
            var f = Node(RolePaths.Hips).Find("UpperLeg" + foot[4..] + "/LowerLeg" + foot[4..] + "/" + foot)!.position;
            // In the seated pose 1 her feet are near the foot rest; in the others they stand just
            // above the floor.
            if (pose == 1) Assert.InRange(f.Y, RoleLayout.FootRest.Y - 0.05f, RoleLayout.FootRest.Y + 0.15f);
            else Assert.InRange(f.Y, 0.05f, 0.15f);
        }
        // Entering a pose past its start must not fire the stand-up event lying at the start.
        Assert.Empty(heard);
    }

    [Fact]
    public void EachStandingPoseStartsWithTheStandUpEvent()
    {
        var director = Role.GetComponent<PlayableDirector>()!;
        var heard = new List<string>();
        Part<AnimatorEvent>(RolePaths.Model).OnEvent += heard.Add;
        director.SetGenericBinding("bone", Body);
        // Exactly the start of pose 2, so the event at clip time 0 has to fire although playback
        // begins on it and does not cross it.
        director.time = 5.0;
        director.Play();
        Host.RunFor(0.2f);
        Assert.Equal(["StandUp"], heard);
    }

    [Theory]
    [InlineData(0.063f, 1.756f, -2.6824f)]
    [InlineData(0.067f, 1.773f, -2.682f)]
    [InlineData(0.03f, 1.736f, -2.682f)]
    [InlineData(0.065f, 1.783f, -2.683f)]
    public void TheFaceLiesAFewCentimetresBehindTheToolStarts(float x, float y, float z)
    {
        // Switches on one mask at a time, so each distance belongs to the mask under test.
        foreach (string parent in new[] { RolePaths.FaceMaskParent, RolePaths.FaceMaskEyeOpenParent })
        {
            Node(parent).gameObject.SetActive(true);
            bool hit = Physics.Raycast(new Ray(new Vector3(x, y, z), Vector3.UnitZ), out var info, 0.2f, 1 << RolePaths.PlayerLayer);
            Node(parent).gameObject.SetActive(false);
            if (!hit) continue; // the open mask has no skin over the eye itself
            // The skin must lie 12 to 60 mm behind the start point, along the ray.
            Assert.InRange(info.distance, 0.012f, 0.06f);
        }
    }
}

