using System.Globalization;
using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>
/// The room's resources: the room model "Scene/SiteModel" and a model "Scene/{Type}{level}" for
/// every piece kind (the shell included) and every level of the market's four-step ladders.
/// </summary>
public static class RoomPrefabs
{
    /// <summary>Levels each piece has models for (the market's ladders have four steps).</summary>
    public const int Levels = 4;

    /// <summary>The names of a model's celebration sparkle node and of its floor shadow node (pieces standing on the floor).</summary>
    public const string SparkleNode = PieceModel.SparkleName, ShadowNode = ContactShadow.Name;

    /// <summary>A model's name, also its root's: the kind's name and the level ("Sofa2").</summary>
    public static string ModelName(SceneMarketType type, int level) => string.Format(CultureInfo.InvariantCulture, "{0}{1}", type, level);

    /// <summary>A model's resource name ("Scene/Sofa2").</summary>
    public static string ModelPath(SceneMarketType type, int level) => "Scene/" + ModelName(type, level);

    /// <summary>Registers the builder of every piece model.</summary>
    public static void RegisterModels()
    {
        foreach (var type in Enum.GetValues<SceneMarketType>())
            for (int level = 0; level < Levels; level++)
            {
                var (t, l) = (type, level);
                PrefabRegistry.Register(ModelPath(t, l), () => BuildModel(t, l));
            }
    }

    /// <summary>Builds the model of <paramref name="type"/> at <paramref name="level"/> (0 to <see cref="Levels"/> − 1).</summary>
    public static GameObject BuildModel(SceneMarketType type, int level) => type switch
    {
        SceneMarketType.Scene => ShellModels.Build(level),
        SceneMarketType.Mirror_MakeUp => MirrorModels.BuildMakeUp(level),
        SceneMarketType.Chair_MakeUp => ChairModels.Build(level),
        SceneMarketType.Light => LightModels.Build(level),
        SceneMarketType.Mirror_Mid => MirrorModels.BuildMid(level),
        SceneMarketType.Sofa => SofaModels.Build(level),
        SceneMarketType.Table_Tools => ToolTableModels.Build(level),
        SceneMarketType.Decorate_Wall => WallDecorModels.Build(level),
        SceneMarketType.Table_Tea => TeaTableModels.Build(level),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "Not a room piece."),
    };
}
