namespace NomiBasic;

/// <summary>
/// The lookup indexes of the game's tables (rows by level, events by kind, skins by key). Keys are
/// meant to be unique; a duplicate is an authoring mistake that must not cost the whole table, so
/// it is logged, the first entry keeps the key and the remaining entries are still indexed.
/// </summary>
public static class ConfigIndex
{
    public static Dictionary<TKey, TItem> Build<TKey, TItem>(IEnumerable<TItem>? items, Func<TItem, TKey> keyOf, string table)
        where TKey : notnull
    {
        var index = new Dictionary<TKey, TItem>();
        if (items == null) return index;
        foreach (var item in items)
        {
            if (item == null) continue;
            var key = keyOf(item);
            if (!index.TryAdd(key, item))
                XDebug.LogError($"{table}: the key {key} is used twice; the first entry keeps it, the later one is left out.");
        }
        return index;
    }
}
