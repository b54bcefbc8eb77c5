/*
 * Checks that RemovObj takes a piece off a prop at once, out of both its parent node and the child
 * list, and that the loose piece then falls and is destroyed within 110 frames.
 */
using System.Numerics;
using EyeStudio.Engine;
using EyeStudio.Game.Tests.Framework;

namespace EyeStudio.Game.Tests.Play.Removal;

/// <summary>A prop letting one of its pieces drop off on its own.</summary>
public sealed class OldFaceDataTests : HeadlessWorldTest
{
    [Fact]
    public void A_piece_of_the_prop_drops_away_and_is_gone_a_second_later_while_a_stranger_is_left_alone()
    {
        var prop = new GameObject("Prop").AddComponent<OldFaceData>();
        var holder = new GameObject("Pieces").transform;
        holder.SetParent(prop.transform, false);
        prop.parent = holder;
        var piece = new GameObject("Piece").transform;
        piece.SetParent(holder, false);
        piece.position = new Vector3(0f, 1.7f, -2.6f);
        prop.child.Add(piece);
        var stranger = new GameObject("Stranger").transform;

        // The stranger is not in prop.child, so RemovObj must not give it a FallAway; calling this
        // first also shows that it does not disturb the removal that follows.
        prop.RemovObj(stranger);
        prop.RemovObj(piece);

        Assert.Null(stranger.gameObject.GetComponent<FallAway>());
        Assert.Equal(0, holder.childCount);
        Assert.Empty(prop.child);
        Assert.Null(piece.parent);
        for (int i = 0; i < 30; i++) Host.Step();
        Assert.True(piece.position.Y < 1.7f, "it falls");
        for (int i = 0; i < 80; i++) Host.Step();
        Assert.False(piece.gameObject.Exists());
    }
}
