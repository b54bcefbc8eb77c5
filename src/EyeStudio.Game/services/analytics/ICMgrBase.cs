namespace EyeStudio.Game;

/// <summary>
/// An adaptor of one analytics service: it receives the events the dispatcher
/// (<see cref="ICMgr"/>) selects for its bit (<see cref="GetIcSdkEnum"/>). The event calls are
/// the service's own; purchases, the frame, pauses and closing do nothing unless it says so.
/// </summary>
public abstract class ICMgrBase
{
    /// <summary>The adaptor's own service bit.</summary>
    public abstract IcSdkEnum GetIcSdkEnum();

    public abstract void Init(ICConfigBase iCConfigBase);

    public abstract void SendEvent(string key);

    public abstract void SendEvent(string key, string value);

    public abstract void SendEvent(string eventName, string key, string value);

    public abstract void SendEvent(string eventName, Dictionary<string, string> dict);

    public virtual void BuyEvent(string commodityName, float price, CurrencyEnum currencyEnum) { }

    public virtual void OnUpdate() { }

    public virtual void Close() { }

    public virtual void OnApplicationPause(bool pauseStatus) { }
}
