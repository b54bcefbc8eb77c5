using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game;

/// <summary>
/// The device settings (vibration and sound) and the game's haptic feedback, which plays only
/// while vibration is on. Spaced haptics for continuous feedback share one next-allowed time.
/// </summary>
public sealed partial class PhoneData
{
    public const string PhoneLocalDataKey = "PhoneLocalDataKey";

    /// <summary>Volume of the background music while sound is on.</summary>
    public const float PhoneBackVolume = 0.75f;

    /// <summary>Volume of the effects while sound is on.</summary>
    public const float PhoneEffectVolume = 1.0f;

    private PhoneLocalData? _localData;

    /// <summary>Scaled time before which spaced haptics stay silent.</summary>
    public float curHapticTime;

    /// <summary>The settings record, read from the store on first use.</summary>
    public PhoneLocalData LocalData => _localData ??= PhoneLocalData.Get();

    /// <summary>Sets the volumes from the one sound switch: music 0.75 and effects 1.0 when it is on, both 0 when it is off.</summary>
    public void ApplyVolumes(AudioMgr audio)
    {
        ArgumentNullException.ThrowIfNull(audio);
        bool music = LocalData.Music;
        audio.SetVoice(AudioMgr.AudioType.back, music ? PhoneBackVolume : 0f);
        audio.SetVoice(AudioMgr.AudioType.effect, music ? PhoneEffectVolume : 0f);
    }

    /// <summary>Plays the haptic of <paramref name="type"/> now, if vibration is on.</summary>
    public void OnceHaptic(HapticKind type)
    {
        if (LocalData.Shake) Haptics.Play(type);
    }

    /// <summary>
    /// Continuous feedback while the player drags: plays the haptic if vibration is on and the
    /// previous spaced haptic's cool-down has passed, then waits <paramref name="cd"/> seconds of
    /// scaled time before the next.
    /// </summary>
    public void HapticUpdate(HapticKind type, float cd)
    {
        if (SpacedHapticDue()) PlaySpaced(type, cd);
    }

    /// <summary>The same with a cool-down drawn uniformly between <paramref name="min"/> and <paramref name="max"/>.</summary>
    public void HapticUpdate(HapticKind type, float min, float max)
    {
        if (SpacedHapticDue()) PlaySpaced(type, GameRandom.Range(min, max));
    }

    private bool SpacedHapticDue() => LocalData.Shake && Time.time >= curHapticTime;

    private void PlaySpaced(HapticKind type, float cd)
    {
        curHapticTime = Time.time + cd;
        Haptics.Play(type);
    }
}
