namespace EyeStudio.Game;

/// <summary>
/// The configuration of one analytics service: a data asset in the resource folder
/// "InformationCollection". Each service's configuration class names the adaptor class the
/// dispatcher makes for it (<see cref="ICMgr.RegisterAdaptor{T}"/> lists the classes that can be named).
/// </summary>
public abstract class ICConfigBase
{
    /// <summary>Whether the dispatcher makes this service's adaptor.</summary>
    public bool isEnabled;

    /// <summary>The full class name of the adaptor to make.</summary>
    public abstract string IcMgrPath { get; }
}
