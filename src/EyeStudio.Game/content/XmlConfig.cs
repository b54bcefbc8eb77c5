using EyeStudio.Engine;
using EyeStudio.Game;

namespace NomiBasic;

/// <summary>
/// The game's XML tables, read once: the analytics events and the level table. A table that is
/// missing or broken is logged and stays empty, so the game still starts.
/// </summary>
public sealed class XmlConfig
{
    public ConfigMgr? ConfigMgr;
    public Analytics Analytics = new();
    public LevelXml LevelXml = new();
    public AudioClipXml AudioClipXml = new();

    /// <summary>Reads the tables through the game's loader.</summary>
    public void InitConfig() => InitConfig(GameIo.Assets);

    /// <summary>Reads the tables through <paramref name="assets"/>, in the order analytics, levels.</summary>
    public void InitConfig(AssetLoader assets)
    {
        ConfigMgr = new ConfigMgr(assets);
        Analytics = Read<Analytics>();
        LevelXml = Read<LevelXml>();
        AudioClipXml = Read<AudioClipXml>();
    }

    private T Read<T>() where T : class, new()
    {
        try
        {
            return ConfigMgr!.Get<T>();
        }
        catch (Exception e) when (e is InvalidDataException or KeyNotFoundException)
        {
            XDebug.LogError($"{e.Message}. The table {typeof(T).Name} stays empty.");
            return new T();
        }
    }
}
