namespace Quarnex.Game;

// The music and sound levels and the run counter the options file carries.
internal sealed partial class Menus
{
    /// <summary>Music level: 1 high, 2 medium, 3 low, 4 off.</summary>
    public int OptionsMusic = 1;

    /// <summary>Sound-effect level, the same four values.</summary>
    public int OptionsSound = 1;

    /// <summary>Volume of the music source.</summary>
    public float MasterMusicVolume = 1f;

    /// <summary>Runs of the app in which a game was started, at most 20.</summary>
    public int RanGameTimes;

    /// <summary>The volume of a level 1 to 4; any other level leaves <paramref name="current"/>.</summary>
    public static float VolumeForLevel(int level, float current) => level switch
    {
        1 => 1f,
        2 => 0.5f,
        3 => 0.25f,
        4 => 0f,
        _ => current,
    };

    /// <summary>Music and effect volumes from the two levels; the music source follows at once.</summary>
    public void UpdateSoundLevels()
    {
        MasterMusicVolume = VolumeForLevel(OptionsMusic, MasterMusicVolume);
        MasterVolume = VolumeForLevel(OptionsSound, MasterVolume);
        if (sfxman.GameMusic != null) sfxman.GameMusic.Volume = MasterMusicVolume;
    }
}
