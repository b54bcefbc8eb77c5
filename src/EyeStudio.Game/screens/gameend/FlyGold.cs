using System.Numerics;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The host of the flying coins: it flies pooled coin pictures from one screen point to another
/// (the screen centre to a balance counter's icon). Each coin bursts out to a scatter point near
/// the start, then flies to the target; later coins take a little longer, so they land one after
/// another. There is one live host in the scene (<see cref="Ins"/>); without one every call does
/// nothing.
/// </summary>
public sealed partial class FlyGold : Behaviour
{
    /// <summary>The kinds of flying items; the value indexes <see cref="path"/>.</summary>
    public enum ItemType
    {
        jin_gold = 0,
        jin_item = 1,
    }

    /// <summary>The live host.</summary>
    public static FlyGold? Ins { get; private set; }

    /// <summary>Where an item waits while it is in the pool.</summary>
    public static readonly Vector3 ParkedPosition = new(0f, 0f, 1000f);

    /// <summary>The camera the screen points are converted through.</summary>
    public Camera? m_Camera;

    /// <summary>Uniform local scale of every flying item.</summary>
    public float scaleFactor = 7.5f;

    /// <summary>The scatter box in screen pixels, relative to the start point.</summary>
    public Rect range;

    /// <summary>Duration of the burst out, in seconds.</summary>
    public float time;

    public AnimationCurve? posAc, offsetAc;

    /// <summary>Base duration of the flight to the target, in seconds.</summary>
    public float time1;

    public AnimationCurve? posAc1, offsetAc1;

    /// <summary>The items under way.</summary>
    public List<TFGroup> items = new();

    public PoolManager<ItemType, GameObject>? pool;

    /// <summary>The resource of each item kind.</summary>
    public string[] path = ["Gold", "Item"];

    /// <summary>The host's cached screen depth; the lowest float value until it is first needed.</summary>
    public float z = float.MinValue;

    protected override void Awake()
    {
        Ins = this;
        pool = new PoolManager<ItemType, GameObject>(CreateItem, (_, go) => Util.SafeDestroy(go));
        items = new List<TFGroup>();
    }

    protected override void OnDestroy()
    {
        if (Ins == this) Ins = null;
    }

    // ---- operations on the live host ----

    /// <summary>Flies <paramref name="count"/> items of <paramref name="kind"/> from screen point <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static void Play(Vector3 start, Vector3 end, int count, ItemType kind, bool isSound)
        => Ins?.Add(start, end, count, kind, isSound, null);

    /// <summary>As <see cref="Play"/>, each item showing <paramref name="sprite"/>.</summary>
    public static void PlaySprite(Vector3 start, Vector3 end, int count, ItemType kind, bool isSound, Sprite? sprite)
        => Ins?.Add(start, end, count, kind, isSound, sprite);

    /// <summary><paramref name="count"/> single flights, each of a kind drawn from <paramref name="kinds"/>.</summary>
    public static void Play_Random(Vector3 start, Vector3 end, int count, ItemType[] kinds)
    {
        var host = Ins;
        if (host == null || kinds == null || kinds.Length == 0) return;
        for (int i = 0; i < count; i++) host.Add(start, end, 1, kinds[GameRandom.Range(0, kinds.Length)], false, null);
    }

    /// <summary>Returns every item under way to its pool.</summary>
    public static void ReleaseAll()
    {
        var host = Ins;
        if (host == null) return;
        foreach (var group in host.items) host.Release(group);
        host.items.Clear();
    }

    /// <summary>Returns every item under way, then empties the pools.</summary>
    public static void ClearPool()
    {
        var host = Ins;
        if (host == null) return;
        ReleaseAll();
        host.pool?.ClearAll();
    }

    // ---- the host's work ----

    /// <summary>
    /// Starts the flights: each item bursts from the start to its own scatter point in
    /// <see cref="time"/> seconds, then flies to the end in <see cref="time1"/> + i / count seconds.
    /// When no item can be had the remaining ones are left out.
    /// </summary>
    public void Add(Vector3 start, Vector3 end, int count, ItemType kind, bool isSound, Sprite? sprite = null)
    {
        if (m_Camera == null || pool == null)
        {
            XDebug.LogError("FlyGold has no camera; no coins fly.", LogHelper.KOR);
            return;
        }
        float depth = ScreenZ();
        var worldStart = m_Camera.ScreenToWorldPoint(new Vector3(start.X, start.Y, depth));
        var worldEnd = m_Camera.ScreenToWorldPoint(new Vector3(end.X, end.Y, depth));
        for (int i = 0; i < count; i++)
        {
            var scatter = m_Camera.ScreenToWorldPoint(new Vector3(
                start.X + GameRandom.Range(range.xMin, range.xMax),
                start.Y + GameRandom.Range(range.yMin, range.yMax), depth));
            var item = pool.Get(kind);
            if (item == null)
            {
                XDebug.LogError("No FlyGold:" + kind, LogHelper.KOR);
                return;
            }
            if (sprite != null) FlyItemPrefabs.SetPicture(item, sprite);
            item.SetActive(true);
            item.transform.SetParent(transform, false);
            item.transform.localScale = new Vector3(scaleFactor);

            var group = new TFGroup(item.transform) { type = kind, isSound = isSound };
            group.AddState(Leg(worldStart, scatter, time, posAc, offsetAc));
            group.AddState(Leg(scatter, worldEnd, time1 + (float)i / count, posAc1, offsetAc1));
            items.Add(group);
            group.GoNext();
        }
    }

    /// <summary>Parks the group's item and returns it to the pool of its kind.</summary>
    public void Release(TFGroup group)
    {
        ArgumentNullException.ThrowIfNull(group);
        var item = group.m_TF;
        if (!item.Exists()) return;
        item.position = ParkedPosition;
        item.gameObject.SetActive(false);
        pool?.Add(group.type, item.gameObject);
    }

    /// <summary>Landed items go back to the pool (the pass goes on with the item that moved into the place); the others move on.</summary>
    protected override void Update()
    {
        int i = 0;
        while (i < items.Count)
        {
            var group = items[i];
            if (group.IsOver)
            {
                items.RemoveAt(i);
                Release(group);
                continue;
            }
            group.OnUpdate();
            i++;
        }
    }

    /// <summary>The host's depth in front of the camera, found once.</summary>
    private float ScreenZ()
    {
        if (z == float.MinValue && m_Camera != null) z = m_Camera.WorldToScreenPoint(transform.position).Z;
        return z;
    }

    private static TransformState Leg(Vector3 from, Vector3 to, float seconds, AnimationCurve? position, AnimationCurve? offset)
    {
        var state = new TransformState(0);
        state.SetData(new TFData { time = seconds, beginPos = from, endPos = to, posAc = position, offsetAc = offset });
        return state;
    }

    /// <summary>Makes one item of a kind from its resource; none (logged) when the resource is missing.</summary>
    private void CreateItem(ItemType kind, Action<GameObject?> callback)
    {
        int index = (int)kind;
        var template = (uint)index < (uint)path.Length ? Resources.Load<GameObject>(path[index]) : null;
        if (template == null)
        {
            XDebug.LogError("FlyGold no type:" + kind, LogHelper.KOR);
            callback(null);
            return;
        }
        callback(GameObject.Instantiate(template, transform, false));
    }
}
