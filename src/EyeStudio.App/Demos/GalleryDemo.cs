using EyeStudio.Game;
using NomiBasic;

namespace EyeStudio.App;

/// <summary>
/// The widget gallery (<c>--demo gallery</c>): the game's UI root and manager with the gallery
/// fixture screen opened through them, for checking every widget in the real window.
/// </summary>
internal static class GalleryDemo
{
    public static void Build()
    {
        PrefabCatalog.RegisterAll();
        UIContainer.CreateRoot();
        if (GameIo.UIMgr.CreateUIByPath(UIGalleryPrefab.Path) == null)
            throw new InvalidOperationException($"The gallery screen {UIGalleryPrefab.Path} did not open.");
    }
}
