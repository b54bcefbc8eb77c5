using NomiBasic;

namespace EyeStudio.Game;

/// <summary>An ornament an earlier level put on her, worn again.</summary>
public sealed partial class RoleProperty
{
    /// <summary>
    /// The ornament at <paramref name="path"/> on her head bone at its own place (its control's
    /// head position and angles), unit scale, finished, so nothing drags or tests it. Logged and
    /// left off when it does not load or has no ornament control.
    /// </summary>
    private void WearOrnament(string? path)
    {
        var prop = AttachToHead(path);
        if (prop == null) return;
        var control = prop.GetComponent<IWornOrnament>();
        if (control == null)
        {
            XDebug.LogError($"RoleProperty: \"{path}\" has no ornament control; the carried ornament is left off.");
            Util.SafeDestroy(prop);
            return;
        }
        control.WearFinished(prop.transform.parent!);
    }
}
