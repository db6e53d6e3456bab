/*
 * Checks how the profile store keeps integer values on disk and what it does when the files are
 * damaged, locked or blocked. Tests set keys, run a frame so that changes are written at its end,
 * then inspect the files or open the folder again in a second TestApp, which stands for a restart.
 * Besides the profile itself the store uses neighbours with the suffixes .tmp for a write in
 * progress, .bak for the last good copy and .damaged-N for files kept aside.
 */
using Redoubt.Engine;

namespace Redoubt.Engine.Tests.Storage;

[Collection("App")]
public sealed class ProfileStoreTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test case, so each gets its own folder. The
    /// folder does not exist yet; tests that plant files before opening the profile create it
    /// first.
    /// </summary>
    readonly string m_Dir = Path.Combine(
        Path.GetTempPath(),
        "redoubt-profile-" + Guid.NewGuid().ToString("N")
    );

    string ProfilePath => Path.Combine(m_Dir, ProfileStore.FileName);

    public void Dispose()
    {
        // A test that uses only the in-memory profile leaves no folder, and Directory.Delete
        // throws on a missing one.
        if (Directory.Exists(m_Dir))
            Directory.Delete(m_Dir, recursive: true);
    }

    [Fact]
    public void Values_survive_a_restart_exactly_even_at_the_ends_of_the_integer_range()
    {
        using (var t = new TestApp())
        {
            var p = t.App.OpenProfile(m_Dir);
            p.SetInt("current_balance", int.MaxValue);
            p.SetInt("debt", int.MinValue);
            p.SetInt("unlocked_levels", 4);
            t.Frames(1);
        }
        // The first app is closed by now, so this reads what it left on disk.
        Assert.Contains("2147483647", File.ReadAllText(ProfilePath));
        using var again = new TestApp();
        var q = again.App.OpenProfile(m_Dir);
        Assert.Equal(int.MaxValue, q.GetInt("current_balance"));
        Assert.Equal(int.MinValue, q.GetInt("debt"));
        Assert.Equal(4, q.GetInt("unlocked_levels"));
        Assert.Equal(0, q.GetInt("never_written"));
        Assert.Equal(7, q.GetInt("never_written", 7));
    }

    /// <summary>
    /// The component looks for the file right after setting both keys and finds none, which shows
    /// that SetInt does not write by itself. The second frame has nothing new to save, so the write
    /// count stays at 1.
    /// </summary>
    [Fact]
    public void Two_keys_set_in_one_frame_reach_the_disk_together_in_one_write_at_its_end()
    {
        using var t = new TestApp();
        var p = t.App.OpenProfile(m_Dir);
        var seen = new List<bool>();
        var buyer = new SceneObject("Shop").With(new Buyer(p, seen));
        t.Scene.Add(buyer);
        t.Frames(2);
        Assert.Equal([false], seen);
        var onDisk = ProfileStore.Parse(File.ReadAllBytes(ProfilePath))!;
        Assert.Equal(1000, onDisk["current_balance"]);
        Assert.Equal(1, onDisk["purchased_gun_1"]);
        Assert.Equal(1, p.Writes);
        Assert.False(File.Exists(ProfilePath + ".tmp"));
    }

    sealed class Buyer(ProfileStore p, List<bool> seen) : Component
    {
        protected internal override void OnFirstFrame()
        {
            p.SetInt("current_balance", 1000);
            p.SetInt("purchased_gun_1", 1);
            seen.Add(File.Exists(p.FilePath));
        }
    }

    /// <summary>
    /// The cases cover an empty file, broken syntax, a root that is not an object, values that are
    /// not whole numbers or do not fit an int, and a key that is a lone surrogate. One bad entry
    /// rejects the whole file here, because a good copy exists to fall back on.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"current_balance\": 12")]
    [InlineData("not json at all")]
    [InlineData("[1, 2]")]
    [InlineData("{\"current_balance\": 1.5}")]
    [InlineData("{\"current_balance\": \"12\"}")]
    [InlineData("{\"current_balance\": 99999999999}")]
    [InlineData("{\"new_user\": 1, \"\\ud800\": 5}")]
    public void A_damaged_file_is_kept_aside_and_the_last_good_copy_is_used(string damaged)
    {
        using (var t = new TestApp())
        {
            var p = t.App.OpenProfile(m_Dir);
            p.SetInt("current_balance", 500);
            t.Frames(1);
            // The second save is needed: it moves the state with 500 into the .bak file. That is
            // why 500, and not 700, comes back after the damage.
            p.SetInt("current_balance", 700);
            t.Frames(1);
        }
        File.WriteAllText(ProfilePath, damaged);
        using var again = new TestApp();
        again.App.Log.ThrowOnError = false;
        var q = again.App.OpenProfile(m_Dir);
        Assert.Equal(500, q.GetInt("current_balance"));
        // Changing a key forces a new write, which must carry the recovered 500 along with the new
        // value.
        q.SetInt("current_xp", 3);
        again.Frames(1);
        Assert.Equal(damaged, File.ReadAllText(ProfilePath + ".damaged-1"));
        var onDisk = ProfileStore.Parse(File.ReadAllBytes(ProfilePath))!;
        Assert.Equal(500, onDisk["current_balance"]);
        Assert.Equal(3, onDisk["current_xp"]);
    }

    /// <summary>
    /// A leading byte order mark is accepted, and so is a whole number in another notation: 5000.0
    /// and 5e3 both read as 5000. The number's value decides, not its spelling, so nothing is kept
    /// aside and no warning is logged.
    /// </summary>
    [Theory]
    [InlineData("\uFEFF{\"current_balance\": 5000, \"new_user\": 1}")]
    [InlineData("{\"current_balance\": 5000.0, \"new_user\": 1}")]
    [InlineData("{\"current_balance\": 5e3, \"new_user\": 1.0}")]
    public void A_file_edited_by_hand_is_read_as_it_stands(string edited)
    {
        Directory.CreateDirectory(m_Dir);
        File.WriteAllText(ProfilePath, edited);
        using var t = new TestApp();
        var p = t.App.OpenProfile(m_Dir);
        Assert.Equal(5000, p.GetInt("current_balance"));
        Assert.Equal(1, p.GetInt("new_user"));
        Assert.False(File.Exists(ProfilePath + ".damaged-1"));
        Assert.Equal(0, t.App.Log.Warnings);
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_kept_aside_and_never_rotated_over_the_last_good_copy()
    {
        using (var t = new TestApp())
        {
            var p = t.App.OpenProfile(m_Dir);
            p.SetInt("current_balance", 500);
            t.Frames(1);
            p.SetInt("current_balance", 700);
            t.Frames(1);
        }
        // At this point the .bak file holds 500 and the profile holds 700.
        var good = File.ReadAllText(ProfilePath + ".bak");
        var unreadable = File.ReadAllText(ProfilePath);
        using (var t = new TestApp())
        {
            // Another holder's lock makes the read fail with an I/O error, even for root.
            using (new FileStream(ProfilePath, FileMode.Open, FileAccess.Read, FileShare.None))
            {
                var p = t.App.OpenProfile(m_Dir);
                Assert.Equal(500, p.GetInt("current_balance"));
            }
            // The lock is released before this change is saved. The 700 file must end up as
            // .damaged-1; rotating it into .bak as in a normal save would overwrite the copy that
            // was just used for recovery.
            t.App.Profile.SetInt("current_xp", 3);
            t.Frames(1);
        }
        Assert.Equal(unreadable, File.ReadAllText(ProfilePath + ".damaged-1"));
        Assert.Equal(good, File.ReadAllText(ProfilePath + ".bak"));
        Assert.Equal(3, ProfileStore.Parse(File.ReadAllBytes(ProfilePath))!["current_xp"]);
    }

    /// <summary>
    /// Opening gives the one warning. The later change cannot be saved over the folder, but the
    /// three frames add no further message and leave the folder in place.
    /// </summary>
    [Fact]
    public void A_folder_in_the_profile_s_place_is_warned_of_once_at_the_start()
    {
        Directory.CreateDirectory(ProfilePath);
        using var t = new TestApp();
        var warnings = new List<string>();
        t.App.Log.AddListener(
            (level, text) =>
            {
                if (level != LogLevel.Info)
                    warnings.Add(text);
            }
        );
        var p = t.App.OpenProfile(m_Dir);
        Assert.Contains("is a folder", Assert.Single(warnings), StringComparison.Ordinal);
        p.SetInt("current_balance", 5);
        t.Frames(3);
        Assert.Single(warnings);
        Assert.True(Directory.Exists(ProfilePath));
    }

    /// <summary>
    /// With no .bak to use, entries are judged one by one: 99999999999 is capped at 2147483647, -5
    /// and 1 are kept, and the string "7" and the fraction 1.5 are dropped.
    /// </summary>
    [Fact]
    public void Without_a_good_copy_a_file_with_bad_entries_keeps_its_whole_numbers_and_is_kept_aside()
    {
        Directory.CreateDirectory(m_Dir);
        const string damaged =
            "{\"current_balance\": 99999999999, \"current_xp\": -5, \"unlocked_levels\": \"7\", \"number_of_frags\": 1.5, \"new_user\": 1}";
        File.WriteAllText(ProfilePath, damaged);
        using (var t = new TestApp())
        {
            t.App.Log.ThrowOnError = false;
            var p = t.App.OpenProfile(m_Dir);
            Assert.Equal(int.MaxValue, p.GetInt("current_balance"));
            Assert.Equal(-5, p.GetInt("current_xp"));
            Assert.Equal(1, p.GetInt("new_user"));
            Assert.False(p.HasKey("unlocked_levels"));
            Assert.False(p.HasKey("number_of_frags"));
            t.Frames(1);
        }
        Assert.Equal(damaged, File.ReadAllText(ProfilePath + ".damaged-1"));
        // No key was set in this test, yet the file now holds the capped number, so the recovered
        // state is written back without a change from the caller.
        var onDisk = ProfileStore.Parse(File.ReadAllBytes(ProfilePath))!;
        Assert.Equal(int.MaxValue, onDisk["current_balance"]);
    }

    /// <summary>
    /// The leftover .tmp file is not taken as data: the balance is still 5000 and the gun is
    /// absent, so it reads as 0.
    /// </summary>
    [Fact]
    public void A_write_cut_short_by_a_killed_process_leaves_the_state_before_it_whole()
    {
        using (var t = new TestApp())
        {
            var p = t.App.OpenProfile(m_Dir);
            p.SetInt("current_balance", 5000);
            t.Frames(1);
        }
        // Killed while writing the purchase: the new state never replaced the file.
        File.WriteAllText(ProfilePath + ".tmp", "{\"current_balance\": 1000, \"purcha");
        using (var t = new TestApp())
        {
            var p = t.App.OpenProfile(m_Dir);
            Assert.Equal(5000, p.GetInt("current_balance"));
            Assert.Equal(0, p.GetInt("purchased_gun_1"));
            p.SetInt("current_balance", 1000);
            p.SetInt("purchased_gun_1", 1);
            // No frame runs in this block; Save writes on request, and the stale .tmp file does
            // not stop it.
            p.Save();
        }
        var onDisk = ProfileStore.Parse(File.ReadAllBytes(ProfilePath))!;
        Assert.Equal(1000, onDisk["current_balance"]);
        Assert.Equal(1, onDisk["purchased_gun_1"]);
        Assert.False(File.Exists(ProfilePath + ".tmp"));
    }

    /// <summary>
    /// Keeping aside picks the next free number, and it happens while the profile is opened, since
    /// no frame is run before the asserts.
    /// </summary>
    [Fact]
    public void A_second_damaged_file_does_not_overwrite_the_first_one_kept_aside()
    {
        Directory.CreateDirectory(m_Dir);
        File.WriteAllText(ProfilePath + ".damaged-1", "first");
        File.WriteAllText(ProfilePath, "second");
        using var t = new TestApp();
        t.App.OpenProfile(m_Dir);
        Assert.Equal("first", File.ReadAllText(ProfilePath + ".damaged-1"));
        Assert.Equal("second", File.ReadAllText(ProfilePath + ".damaged-2"));
    }

    [Fact]
    public void A_failed_write_is_warned_of_once_and_retried_every_frame_until_it_succeeds()
    {
        using var t = new TestApp();
        var errors = new List<string>();
        t.App.Log.AddListener(
            (level, text) =>
            {
                if (level != LogLevel.Info)
                    errors.Add(text);
            }
        );
        var p = t.App.OpenProfile(m_Dir);
        // A folder where the temporary file must go makes every write fail, even for root.
        Directory.CreateDirectory(ProfilePath + ".tmp");
        p.SetInt("number_of_frags", 2);
        // Three frames fail to write but log one message, and the store stays dirty.
        t.Frames(3);
        Assert.Single(errors);
        Assert.True(p.IsDirty);
        Assert.False(File.Exists(ProfilePath));
        Directory.Delete(ProfilePath + ".tmp");
        // No key is set again: the dirty state alone makes this frame write.
        t.Frames(1);
        Assert.False(p.IsDirty);
        Assert.Equal(2, ProfileStore.Parse(File.ReadAllBytes(ProfilePath))!["number_of_frags"]);
    }

    /// <summary>
    /// An app whose OpenProfile was not called still has a profile, with a null path, so a frame
    /// with changed keys writes nothing and the count stays 0.
    /// </summary>
    [Fact]
    public void A_throw_away_profile_keeps_keys_in_memory_only()
    {
        using var t = new TestApp();
        var p = t.App.Profile;
        Assert.Null(p.FilePath);
        p.SetInt("a", 1);
        p.SetInt("b", -2);
        Assert.True(p.HasKey("a"));
        p.DeleteKey("a");
        Assert.False(p.HasKey("a"));
        Assert.Equal(-2, p.GetInt("b"));
        t.Frames(1);
        p.DeleteAll();
        Assert.False(p.HasKey("b"));
        Assert.Equal(0, p.Writes);
    }
}
