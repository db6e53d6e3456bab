using Redoubt.Engine;

/// <summary>
/// Brings a profile whose values were edited, damaged or written by a faulty build back into the
/// ranges the game works in, so that no value can crash a screen or lock the player out.
/// </summary>
public static class ProfileRepair
{
    /// <summary>
    /// The guns of the shop, as many as the content registered, and never fewer than one: the
    /// gun index and the ownership keys run below this.
    /// </summary>
    public static int GunCount =>
        Math.Max(
            1,
            Application.IsRunning ? Application.Current.Assets.Count<GunsInfo>(GunsInfo.Folder) : 0
        );

    public const int MaxFrags = 3;
    public const int MaxSyringes = 3;
    public const int MaxAirStrikes = 1;

    /// <summary>Rewrites every value that lies outside its range; gives the number of keys changed.</summary>
    public static int Repair(ProfileStore profile)
    {
        var changed = 0;
        void Set(string key, int value)
        {
            if (profile.GetInt(key) == value)
                return;
            profile.SetInt(key, value);
            changed++;
        }
        int Get(string key) => profile.GetInt(key);

        var created = Get(CustomPlayerProfile.played_Before) != 0;
        if (created)
            Set(CustomPlayerProfile.played_Before, 1);
        Set(CustomPlayerProfile.balance, Math.Max(0, Get(CustomPlayerProfile.balance)));
        Set(CustomPlayerProfile.xp, Math.Max(0, Get(CustomPlayerProfile.xp)));
        Set(
            CustomPlayerProfile.selected_Level,
            Math.Clamp(
                Get(CustomPlayerProfile.selected_Level),
                0,
                CustomPlayerProfile.LevelCount - 1
            )
        );
        // Once the profile exists the first level is always open.
        Set(
            CustomPlayerProfile.unlocked_Levels,
            Math.Clamp(
                Get(CustomPlayerProfile.unlocked_Levels),
                created ? 1 : 0,
                CustomPlayerProfile.LevelCount
            )
        );
        Set(
            CustomPlayerProfile.number_Of_Frags,
            Math.Clamp(Get(CustomPlayerProfile.number_Of_Frags), 0, MaxFrags)
        );
        Set(
            CustomPlayerProfile.number_Of_Syringes,
            Math.Clamp(Get(CustomPlayerProfile.number_Of_Syringes), 0, MaxSyringes)
        );
        Set(
            CustomPlayerProfile.airstrike_available,
            Math.Clamp(Get(CustomPlayerProfile.airstrike_available), 0, MaxAirStrikes)
        );
        Set(
            CustomPlayerProfile.graphics_Settings,
            NormalQuality(Get(CustomPlayerProfile.graphics_Settings))
        );
        // The first gun is the player's from the tutorial's end; a chosen gun must be owned and exist.
        if (created)
            Set(CustomPlayerProfile.PurchasedGun(0), 1);
        var gun = Get(CustomPlayerProfile.current_Gun_Index);
        if (
            gun < 0
            || gun >= GunCount
            || (created && Get(CustomPlayerProfile.PurchasedGun(gun)) != 1)
        )
            Set(CustomPlayerProfile.current_Gun_Index, 0);
        if (changed > 0)
            Application.Current.Log.Warning(
                $"The profile held {changed} value(s) out of range; they were set right."
            );
        return changed;
    }

    /// <summary>Quality 1 and 2 stand; anything else is the first level, 0.</summary>
    public static int NormalQuality(int level) => level is 1 or 2 ? level : 0;

    /// <summary>Adds to a key without running past the largest integer or below zero.</summary>
    public static void Add(ProfileStore profile, string key, int amount)
    {
        var sum = (long)profile.GetInt(key) + amount;
        profile.SetInt(key, (int)Math.Clamp(sum, 0L, int.MaxValue));
    }
}
