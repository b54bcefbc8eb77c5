using EyeStudio.Engine;

namespace EyeStudio.Game;

/// <summary>The registry's services of the player's data: the records, the device settings and the audio they set.</summary>
public static class DataServices
{
    private static PhoneData? _phoneData;
    private static NomiBasic.AudioMgr? _audioMgr;

    extension(GameIo)
    {
        /// <summary>The player's records.</summary>
        public static UserData UserData => UserData.Instance;

        /// <summary>The device settings, made on first use.</summary>
        public static PhoneData PhoneData => _phoneData ??= new PhoneData();

        /// <summary>
        /// The audio manager, made on first use with its volumes from the device's one music switch:
        /// background 0.75 and effects 1.0 when it is on, both 0 when it is off.
        /// </summary>
        public static NomiBasic.AudioMgr AudioMgr
        {
            get
            {
                if (_audioMgr.Exists()) return _audioMgr;
                _audioMgr = NomiBasic.AudioMgr.Create(GameIo.Assets);
                GameIo.PhoneData.ApplyVolumes(_audioMgr);
                return _audioMgr;
            }
        }
    }

    /// <summary>Forgets the device settings (tests start each case from nothing).</summary>
    internal static void Reset() => _phoneData = null;
}
