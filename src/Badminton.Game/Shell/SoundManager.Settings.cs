namespace Badminton.Game.Shell;

public sealed partial class SoundManager
{
    public const string VolumeBgmKey = "SoundManager.Volume.BgmKey";
    public const string VolumeSeKey = "SoundManager.Volume.SeKey";
    public const string MuteBgmKey = "SoundManager.Mute.BgmKey";
    public const string MuteSeKey = "SoundManager.Mute.SeKey";

    /// <summary>Channel volumes, kept in the preferences store. Writing applies and saves at once.</summary>
    public static class Volume
    {
        public static float Bgm
        {
            get => Prefs.Store.GetFloat(VolumeBgmKey, 1f);
            set
            {
                Prefs.Store.SetFloat(VolumeBgmKey, value);
                ApplyBgmVolume(value);
                Prefs.Store.Save();
            }
        }

        public static float Se
        {
            get => Prefs.Store.GetFloat(VolumeSeKey, 1f);
            set
            {
                Prefs.Store.SetFloat(VolumeSeKey, value);
                ApplySeVolume(value);
                Prefs.Store.Save();
            }
        }
    }

    /// <summary>Channel mutes, kept in the preferences store (1 = muted).</summary>
    public static class Mute
    {
        public static bool Bgm
        {
            get => Prefs.Store.GetInt(MuteBgmKey, 0) == 1;
            set
            {
                ApplyBgmMute(value);
                Prefs.Store.SetInt(MuteBgmKey, value ? 1 : 0);
            }
        }

        /// <summary>Writing this one also saves the store, so a pair of writes (music, then effects) is saved once.</summary>
        public static bool Se
        {
            get => Prefs.Store.GetInt(MuteSeKey, 0) == 1;
            set
            {
                ApplySeMute(value);
                Prefs.Store.SetInt(MuteSeKey, value ? 1 : 0);
                Prefs.Store.Save();
            }
        }

        /// <summary>Mutes music and effects while a reward video plays; <see cref="ConfigSet"/> restores them.</summary>
        public static void ForVideo()
        {
            Bgm = true;
            Se = true;
        }
    }
}
