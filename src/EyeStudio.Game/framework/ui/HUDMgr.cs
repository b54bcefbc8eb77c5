using EyeStudio.Engine;
using EyeStudio.Game;

namespace NomiBasic;

/// <summary>
/// Keeps UI elements glued over moving 3D objects: after the frame's updates each follower is
/// moved to the screen point of its target, at the depth it had when it was added.
/// </summary>
public sealed class HUDMgr : MonoSingletion<HUDMgr>
{
    public Dictionary<string, HUDItem> itemDic = new(StringComparer.Ordinal);

    /// <summary>
    /// Adds a follower <paramref name="ft"/> (seen by <paramref name="fc"/>) of <paramref name="tt"/>
    /// (seen by <paramref name="tc"/>); a key already in use changes nothing.
    /// </summary>
    public void Add(string key, Camera? tc, Transform? tt, Camera? fc, Transform? ft)
    {
        if (itemDic.ContainsKey(key)) return;
        itemDic[key] = new HUDItem
        {
            key = key,
            targetCamera = tc,
            target = tt,
            followCamera = fc,
            follow = ft,
            followZ = fc.Exists() && ft.Exists() ? fc.WorldToScreenPoint(ft.position).Z : 0f,
        };
    }

    public void Remove(string key) => itemDic.Remove(key);

    /// <summary>Follows another object; an absent key does nothing.</summary>
    public void SetTarget(string key, Transform? target)
    {
        if (itemDic.TryGetValue(key, out var item)) item.target = target;
    }

    public void Clear() => itemDic.Clear();

    protected override void LateUpdate()
    {
        foreach (var item in itemDic.Values)
        {
            if (!item.IsComplete) continue;
            var screen = item.targetCamera!.WorldToScreenPoint(item.target!.position);
            screen.Z = item.followZ;
            item.follow!.position = item.followCamera!.ScreenToWorldPoint(screen);
        }
    }
}
