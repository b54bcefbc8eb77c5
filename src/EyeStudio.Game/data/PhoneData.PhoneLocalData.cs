using System.Text.Json.Serialization;

namespace EyeStudio.Game;

public sealed partial class PhoneData
{
    /// <summary>The device settings, stored under "PhoneLocalDataKey".</summary>
    public sealed class PhoneLocalData
    {
        /// <summary>Vibration on.</summary>
        [JsonPropertyOrder(0)] public bool Shake = true;

        /// <summary>Sound on (music and effects).</summary>
        [JsonPropertyOrder(1)] public bool Music = true;

        /// <summary>Kept in the record; nothing in the game reads it.</summary>
        [JsonPropertyOrder(2)] public bool ADS = true;

        public static PhoneLocalData Get() => PlayerRecordStore.Load<PhoneLocalData>(PhoneLocalDataKey);

        public void Save() => PlayerRecordStore.Save(PhoneLocalDataKey, this);
    }
}
