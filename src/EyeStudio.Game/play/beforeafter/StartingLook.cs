using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// Her face as a level found it, for the before-and-after at the level's end: when the level
/// starts, the pictures every material of the character shows are noted (by renderer, material
/// slot and property, so a material a step later copies for itself is still found); when the
/// finished look is photographed, those pictures are put back for one more photo from the same
/// camera, and the finished ones return at once.
/// </summary>
public static class StartingLook
{
    private readonly record struct Noted(Renderer Renderer, int Slot, string Property, Texture? Texture);

    private static readonly List<Noted> s_noted = new();

    /// <summary>The photo of her starting face taken with the last finished look's photo; none before one.</summary>
    public static Texture2D? BeforePhoto { get; private set; }

    /// <summary>Notes the pictures <paramref name="role"/> shows now (the level starts).</summary>
    public static void Remember(GameObject? role)
    {
        s_noted.Clear();
        s_asked++;
        BeforePhoto = null;
        if (!role.Exists()) return;
        foreach (var renderer in role.GetComponentsInChildren<Renderer>(true))
        {
            var materials = renderer.sharedMaterials;
            for (int slot = 0; slot < materials.Length; slot++)
            {
                if (materials[slot] is not { } material) continue;
                foreach (string property in material.GetTexturePropertyNames())
                    s_noted.Add(new Noted(renderer, slot, property, material.GetTexture(property)));
            }
        }
    }

    /// <summary>
    /// Takes <paramref name="photo"/> with her starting pictures back on and keeps it as
    /// <see cref="BeforePhoto"/>; the finished pictures are back when it returns. None when the
    /// level's start was not noted.
    /// </summary>
    public static Texture2D? TakeBefore(Func<Texture2D?> photo)
    {
        ArgumentNullException.ThrowIfNull(photo);
        WithStartingPictures(() => BeforePhoto = photo());
        return BeforePhoto;
    }

    /// <summary>
    /// As <see cref="TakeBefore"/> for a photo whose picture arrives later (rendered now, read back
    /// at a later frame): <paramref name="render"/> runs with her starting pictures on and is given
    /// the callback that keeps the picture as <see cref="BeforePhoto"/>. A picture that arrives
    /// after the next level's start (or after another before-photo was asked for) is not kept.
    /// </summary>
    public static void RenderBefore(Action<Action<Texture2D>> render)
    {
        ArgumentNullException.ThrowIfNull(render);
        int asked = ++s_asked;
        WithStartingPictures(() => render(picture => { if (asked == s_asked) BeforePhoto = picture; }));
    }

    private static int s_asked;

    /// <summary>Runs <paramref name="take"/> with the noted pictures back on; nothing when the level's start was not noted.</summary>
    private static void WithStartingPictures(Action take)
    {
        BeforePhoto = null;
        if (s_noted.Count == 0) return;
        var finished = new List<(Material Material, string Property, Texture? Texture)>(s_noted.Count);
        foreach (var noted in s_noted)
        {
            if (!noted.Renderer.Exists()) continue;
            var materials = noted.Renderer.sharedMaterials;
            if (noted.Slot >= materials.Length || materials[noted.Slot] is not { } material) continue;
            var now = material.GetTexture(noted.Property);
            if (ReferenceEquals(now, noted.Texture)) continue;
            finished.Add((material, noted.Property, now));
            material.SetTexture(noted.Property, noted.Texture);
        }
        try
        {
            take();
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            XDebug.LogError($"The photo of her starting face could not be taken: {e.Message}");
        }
        finally
        {
            foreach (var (material, property, texture) in finished) material.SetTexture(property, texture);
        }
    }
}
