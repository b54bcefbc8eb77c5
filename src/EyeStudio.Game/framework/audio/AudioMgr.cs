using EyeStudio.Engine;

namespace NomiBasic;

/// <summary>
/// Plays sound clips by resource path on a pool of sound players made on demand, keeps a volume
/// per kind of sound (background music or effect), stops clips with a fade-out and unloads clips
/// that no player holds any more. Game code asks the sound table for the path of a numbered clip
/// kind and passes the path here. The players live on the manager's own object "AudioMgr".
/// Main thread only.
/// </summary>
public sealed partial class AudioMgr : Behaviour
{
    public const string ObjectName = "AudioMgr";

    /// <summary>Volume by kind of sound, 0 to 1; a kind never set reads (and is stored) as 1.</summary>
    public Dictionary<AudioType, float> voiceDic = new();

    /// <summary>Every player in creation order.</summary>
    public List<MAudioSource> asList = new();

    /// <summary>Clip path → the players assigned to that clip, in assignment order.</summary>
    public Dictionary<string, List<MAudioSource>> asDic = new();

    /// <summary>Kind of sound → the players assigned to it.</summary>
    public Dictionary<AudioType, List<MAudioSource>> audioTypeDic = new();

    /// <summary>Clip path → the loaded clip.</summary>
    public Dictionary<string, AudioClip> audioDic = new();

    /// <summary>Clip path → the load handle that keeps the clip loaded.</summary>
    public Dictionary<string, AssetRequest<AudioClip>> AssetDic = new();

    /// <summary>The asset loader clips are loaded through.</summary>
    public AssetLoader? assets;

    /// <summary>Makes the scene object "AudioMgr" with the manager on it.</summary>
    public static AudioMgr Create(AssetLoader assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        var mgr = new GameObject(ObjectName).AddComponent<AudioMgr>();
        mgr.assets = assets;
        return mgr;
    }

    /// <summary>
    /// Plays the clip at <paramref name="name"/> (a resource path): loads it on first use, picks a
    /// player (<see cref="GetAS"/>) and starts it, from the beginning, or as an overlapping
    /// one-shot for <see cref="PlayType.OnShot"/>. A clip that cannot be loaded logs "no audio:"
    /// with its path and nothing plays.
    /// </summary>
    public void Play(string name, bool loop, PlayType type, AudioType aType)
    {
        var clip = ClipOf(name);
        if (clip == null) return;
        var player = GetAS(name, type, aType);
        player.source.clip = clip;
        player.source.loop = loop;
        if (type == PlayType.OnShot) player.source.PlayOneShot(clip);
        else player.source.Play();
    }

    /// <summary>
    /// Every player of <paramref name="name"/> that is playing fades to silence over
    /// <paramref name="Fadeout"/> seconds of real time and then stops (at once for 0). Idle players
    /// of the clip are left alone. A stop during a fade starts the new fade from where the old one was.
    /// </summary>
    public void Stop(string name, float Fadeout = 0)
    {
        if (!asDic.TryGetValue(name, out var players)) return;
        foreach (var player in players)
        {
            if (!player.IsPlay) continue;
            if (!(Fadeout > 0f))
            {
                StopNow(player);
                continue;
            }
            FadeOut(player, Fadeout);
        }
    }

    public float GetVoice(AudioType type)
    {
        if (voiceDic.TryGetValue(type, out var v)) return v;
        voiceDic[type] = 1f;
        return 1f;
    }

    /// <summary>Sets a kind's volume (0 to 1) and applies it at once to its players that are playing; idle ones get it when next used.</summary>
    public void SetVoice(AudioType type, float v)
    {
        v = float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;
        voiceDic[type] = v;
        if (!audioTypeDic.TryGetValue(type, out var players)) return;
        foreach (var player in players)
            if (player.IsPlay) player.source.volume = v * player.fade;
    }

    /// <summary>
    /// The player for a request: for <see cref="PlayType.OnlyOne"/> the clip's first player if it
    /// has one; otherwise the first idle player (taken from the clip it held, which is unloaded
    /// when no player holds it any more), or a new player when all are busy. The player gets its
    /// kind's volume.
    /// </summary>
    public MAudioSource GetAS(string name, PlayType type, AudioType aType)
    {
        MAudioSource? player = null;
        if (type == PlayType.OnlyOne && asDic.TryGetValue(name, out var own) && own.Count > 0) player = own[0];

        if (player == null)
        {
            foreach (var candidate in asList)
            {
                if (candidate.IsPlay) continue;
                player = candidate;
                break;
            }
            if (player != null) Detach(player, name);
            else
            {
                player = new MAudioSource(gameObject.AddComponent<AudioSource>());
                asList.Add(player);
            }
            Attach(player, name, aType);
        }

        // A new sounding ends any fade the player was in, so it is not faded out and stopped again.
        player.CancelFade();
        player.source.volume = GetVoice(player.aType);
        return player;
    }

    /// <summary>Drops every idle player for good; clips left without a player are unloaded.</summary>
    public void ClearNoUse()
    {
        for (int i = 0; i < asList.Count; i++)
        {
            var player = asList[i];
            if (player.IsPlay) continue;
            asList.RemoveAt(i--);
            Detach(player, keep: null);
            player.CancelFade();
            if (player.source.Exists()) GameObject.Destroy(player.source);
        }
    }

    /// <summary>Releases every clip, clears all tables and destroys the manager's object with its players.</summary>
    public void DestroyAll()
    {
        ReleaseEverything();
        GameObject.Destroy(gameObject);
    }

    /// <summary>Destroyed some other way (the scene cleared): the clips are let go all the same.</summary>
    protected override void OnDestroy() => ReleaseEverything();

    private void ReleaseEverything()
    {
        foreach (var player in asList) player.CancelFade();
        foreach (var handle in AssetDic.Values) Unload(handle);
        AssetDic.Clear();
        audioDic.Clear();
        asList.Clear();
        asDic.Clear();
        audioTypeDic.Clear();
    }

    // ---- clips ----

    private AudioClip? ClipOf(string name)
    {
        if (audioDic.TryGetValue(name, out var loaded)) return loaded;
        AssetRequest<AudioClip>? handle = null;
        if (assets != null && !string.IsNullOrEmpty(name)) handle = assets.LoadHandle<AudioClip>(name);
        var clip = handle?.asset;
        if (clip == null)
        {
            handle?.Release();
            XDebug.LogError("no audio:" + name);
            return null;
        }
        audioDic[name] = clip;
        AssetDic[name] = handle!;
        return clip;
    }

    /// <summary>Forgets a clip no player holds: releases its load handle and frees what the sound device made of it.</summary>
    private void Forget(string name)
    {
        asDic.Remove(name);
        audioDic.Remove(name);
        if (AssetDic.Remove(name, out var handle)) Unload(handle);
    }

    private static void Unload(AssetRequest<AudioClip> handle)
    {
        var clip = handle.asset;
        handle.Release();
        clip?.UnloadAudioData();
    }

    // ---- player assignment ----

    private void Attach(MAudioSource player, string name, AudioType aType)
    {
        player.clipName = name;
        player.aType = aType;
        ListOf(asDic, name).Add(player);
        ListOf(audioTypeDic, aType).Add(player);
    }

    /// <summary>Takes a player off its clip's and its kind's lists; its clip is forgotten when no player holds it, unless it is <paramref name="keep"/>.</summary>
    private void Detach(MAudioSource player, string? keep)
    {
        if (audioTypeDic.TryGetValue(player.aType, out var ofType)) ofType.Remove(player);
        var old = player.clipName;
        if (old == null) return;
        player.clipName = null;
        if (!asDic.TryGetValue(old, out var ofClip)) return;
        ofClip.Remove(player);
        if (ofClip.Count == 0 && old != keep) Forget(old);
    }

    private static List<MAudioSource> ListOf<TKey>(Dictionary<TKey, List<MAudioSource>> dic, TKey key) where TKey : notnull
    {
        if (!dic.TryGetValue(key, out var list)) dic[key] = list = new List<MAudioSource>(2);
        return list;
    }

    // ---- fades ----

    private void FadeOut(MAudioSource player, float seconds)
    {
        float from = player.fade;
        player.CancelFade();
        player.fade = from;
        player.fadeTween = Tweens.To(() => player.fade, f =>
            {
                player.fade = f;
                if (player.source.Exists()) player.source.volume = GetVoice(player.aType) * f;
            }, 0f, seconds)
            .SetEase(Ease.Linear)
            .SetUpdate(true) // sound runs in real time, whatever the time scale
            .SetTarget(player.source)
            .OnComplete(() =>
            {
                player.fadeTween = null; // it is ending by itself
                StopNow(player);
            });
    }

    private static void StopNow(MAudioSource player)
    {
        player.CancelFade();
        if (player.source.Exists()) player.source.Stop();
    }
}
