/*
 * Loads the character template through the asset system and places one instance in the headless
 * world for each test. The content root and the prefab catalogue are set up first, since the load
 * relies on both.
 */
using EyeStudio.Engine;
using EyeStudio.Game.Tests.Content;
using EyeStudio.Game.Tests.Framework;

namespace EyeStudio.Game.Tests.Character;

/// <summary>A headless world with the character model loaded from the repository's content and placed at the origin.</summary>
public abstract class RoleFixture : HeadlessWorldTest
{
    protected RoleFixture()
    {
        string root = Path.GetFullPath(RepositoryContent.Root);
        if (GameIo.Assets.ContentRoot != root) GameIo.Assets.ContentRoot = root;
        PrefabCatalog.RegisterAll();
        Template = GameIo.Assets.Load<GameObject>(RolePrefab.Path) ?? throw new InvalidOperationException("The character did not build.");
        Role = GameObject.Instantiate(Template);
    }

    protected GameObject Template { get; }

    protected GameObject Role { get; }

    /// <summary>
    /// A wrong path throws with the path in its message, so a test fails there and not later on a
    /// null.
    /// </summary>
    protected Transform Node(string path) => Role.transform.Find(path) ?? throw new Xunit.Sdk.XunitException($"No node \"{path}\".");

    protected T Part<T>(string path) where T : Component => Node(path).GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"No {typeof(T).Name} on \"{path}\".");

    protected Animator Body => Part<Animator>(RolePaths.Model);

    protected Animator Face => Part<Animator>(RolePaths.Face);
}
