/// <summary>
/// The names of the profile's keys: flat 32-bit integers in the profile store, 0 when absent.
/// </summary>
public static class CustomPlayerProfile
{
    /// <summary>Non-zero: menu and victory music muted.</summary>
    public static string sound_Music_OFF => "music_off";

    /// <summary>Non-zero: sound effects muted.</summary>
    public static string sound_SFX_OFF => "sfx_off";

    /// <summary>0 until the tutorial has ended once; then 1.</summary>
    public static string played_Before => "new_user";

    /// <summary>1 once the hint that the minigun is available has been shown.</summary>
    public static string minigunAndTurret_Tutorial => "mt_tutorial";

    /// <summary>Index of the chosen gun, which is also the weapon slot equipped at level start.</summary>
    public static string current_Gun_Index => "current_gun_index";

    /// <summary>Prefix of the per-gun ownership keys; only the value 1 counts as owned.</summary>
    public static string purchased_Gun_ => "purchased_gun_";

    public static string balance => "current_balance";

    /// <summary>Experience ever earned; only grows.</summary>
    public static string xp => "current_xp";

    /// <summary>0-based index of the level to play.</summary>
    public static string selected_Level => "selected_level";

    /// <summary>Number of the highest unlocked level, 1-based; 0 before the profile exists.</summary>
    public static string unlocked_Levels => "unlocked_levels";

    public static string number_Of_Frags => "number_of_frags";

    public static string number_Of_Syringes => "number_of_syringes";

    public static string airstrike_available => "airstrike_available";

    /// <summary>Picture quality 0, 1 or 2.</summary>
    public static string graphics_Settings => "graphics_settings";

    /// <summary>
    /// The campaign's levels, as many as the content registered level data for, and never
    /// fewer than one; "selected_level" runs from 0 to one less.
    /// </summary>
    public static int LevelCount =>
        Math.Max(
            1,
            Redoubt.Engine.Application.IsRunning
                ? Redoubt.Engine.Application.Current.Assets.Count<LevelsInfoMenu>(
                    LevelsInfoMenu.Folder
                )
                : 0
        );

    /// <summary>"selected_level" held within 0 and one less than the level count, whatever was stored.</summary>
    public static int SelectedLevel(Redoubt.Engine.ProfileStore profile) =>
        Math.Clamp(profile.GetInt(selected_Level), 0, LevelCount - 1);

    /// <summary>The tutorial has never ended: the tutorial's rules apply instead of a level's.</summary>
    public static bool IsNewUser(Redoubt.Engine.ProfileStore profile) =>
        profile.GetInt(played_Before) == 0;

    /// <summary>The player has switched the sound effects off.</summary>
    public static bool EffectsOff(Redoubt.Engine.ProfileStore profile) =>
        profile.GetInt(sound_SFX_OFF) != 0;

    /// <summary>The ownership key of gun <paramref name="index"/>.</summary>
    public static string PurchasedGun(int index) =>
        purchased_Gun_ + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
