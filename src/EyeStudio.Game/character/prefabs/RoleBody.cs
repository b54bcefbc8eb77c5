/*
 * Builds six skinned renderers under the model, each from its own mesh of the body geometry, and
 * stores them in the matching fields of parts.
 */
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>Adds the body's renderers (skin, right hand, clothes, shoes, hair) to a character being built.</summary>
internal static class RoleBody
{
    public static void Build(Transform model, RoleSkeleton skeleton, RoleGeometry geometry, RoleParts parts)
    {
        var body = geometry.Body;
        // The node names repeat the ends of the renderer paths in RolePaths ("Model/Body"), so
        // change both together.
        parts.Body = RolePrefab.Skinned(model, "Body", body.Skin, skeleton, RoleMaterials.Skin(EPartType.Body));
        // Shares the skin picture with Body, but its material is named "M_RightHand_01", which the
        // naming rule reads as a separate part.
        parts.RightHand = RolePrefab.Skinned(model, "RightHand", body.RightHand, skeleton, RoleMaterials.Skin(EPartType.RightHand));
        parts.TopClothing = RolePrefab.Skinned(model, "TopClothing", body.Top, skeleton, RoleMaterials.Lit(EPartType.TopClothing, RoleMaterials.TopTexture));
        parts.LowerClothing = RolePrefab.Skinned(model, "LowerClothing", body.Lower, skeleton, RoleMaterials.Lit(EPartType.LowerClothing, RoleMaterials.LowerTexture));
        parts.Shoes = RolePrefab.Skinned(model, "Shoes", body.Shoes, skeleton, RoleMaterials.Lit(EPartType.Shoes, RoleMaterials.ShoesTexture));
        parts.Hair = RolePrefab.Skinned(model, "Hair", body.Hair, skeleton, RoleMaterials.Hair());
    }
}
