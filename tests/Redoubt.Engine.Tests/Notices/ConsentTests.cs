/*
 * Checks how the answer to the consent question is read, asked for, stored and reset. A test opens
 * a temporary folder as the profile, asks for an update, and then either reads the status or shows
 * the form and clicks one of its buttons. The status tells whether an answer exists, and
 * CanRequestAds whether that answer was yes, so a refusal is also Obtained. A stored answer that
 * is missing or unreadable leads back to the question, never to permission.
 */
namespace Redoubt.Engine.Tests.Notices;

/// <summary>The consent answer, kept in its own file beside the profile.</summary>
[Collection("App")]
public sealed class ConsentTests
{
    static ConsentStatus Updated(TestApp t, out FormError? error)
    {
        // An out parameter cannot be captured by a lambda, so the callback writes to a local that
        // is copied out after the frames have run.
        FormError? got = null;
        t.App.Backend.Consent.Update(new ConsentRequestParameters(), e => got = e);
        t.Frames(2);
        error = got;
        return t.App.Backend.Consent.Status;
    }

    [Theory]
    [InlineData(null, ConsentStatus.Required, false)]
    [InlineData("{ \"notices\": \"allowed\" }", ConsentStatus.Obtained, true)]
    [InlineData("{ \"notices\": \"declined\" }", ConsentStatus.Obtained, false)]
    [InlineData("{ \"notices\": ", ConsentStatus.Required, false)]
    [InlineData("{ \"notices\": \"maybe\" }", ConsentStatus.Required, false)]
    [InlineData("\uFEFF{ \"notices\": \"allowed\" }", ConsentStatus.Obtained, true)]
    [InlineData("{ \"notices\": \"\\ud800\" }", ConsentStatus.Required, false)]
    public void The_stored_answer_decides_whether_the_form_is_asked_and_notices_may_be_requested(
        string? stored,
        ConsentStatus status,
        bool allowed
    )
    {
        var dir = Directory.CreateTempSubdirectory("redoubt-consent-").FullName;
        try
        {
            if (stored is not null)
                File.WriteAllText(Path.Combine(dir, Consent.FileName), stored);
            using var t = new TestApp();
            t.App.OpenProfile(dir);
            // Checked before any update is asked for: the stored answer already counts once the
            // profile is open.
            Assert.Equal(allowed, t.App.Backend.Consent.CanRequestAds());
            Assert.Equal(status, Updated(t, out var error));
            // A damaged or unknown answer is not an update error; it only leaves the question
            // open.
            Assert.Null(error);
        }
        finally
        {
            // The app is declared inside the try block, so it is disposed before its folder is
            // deleted.
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void The_form_answered_is_kept_for_the_next_start_and_reset_asks_again()
    {
        var dir = Directory.CreateTempSubdirectory("redoubt-consent-").FullName;
        try
        {
            using (var t = new TestApp())
            {
                t.App.OpenProfile(dir);
                Assert.Equal(ConsentStatus.Required, Updated(t, out _));
                var dismissed = 0;
                t.App.Backend.Consent.LoadAndShowConsentFormIfRequired(_ => dismissed++);
                // The form is up and holds the input as soon as the call returns, without a frame
                // in between.
                Assert.True(t.App.Backend.Consent.IsFormShowing);
                Assert.True(t.App.Input.IsHeld);
                t.App.Backend.Consent.Form!.Find("Card/Allow")!.GetComponent<Button>()!.Click();
                t.Frames(2);
                Assert.Equal(1, dismissed);
                Assert.False(t.App.Backend.Consent.IsFormShowing);
                Assert.False(t.App.Input.IsHeld);
            }
            // A second app on the same folder stands for the next start: it shares nothing with
            // the first but the file.
            using (var t = new TestApp())
            {
                t.App.OpenProfile(dir);
                Assert.Equal(ConsentStatus.Obtained, Updated(t, out _));
                Assert.True(t.App.Backend.Consent.CanRequestAds());
                var dismissed = 0;
                // With an answer on file no form appears, but the callback still comes, so a
                // caller waiting on it can go on.
                t.App.Backend.Consent.LoadAndShowConsentFormIfRequired(_ => dismissed++);
                t.Frames(1);
                Assert.Equal(1, dismissed);
                Assert.False(t.App.Backend.Consent.IsFormShowing);
                t.App.Backend.Consent.Reset();
                // Reset removes the file as well as the answer in memory; otherwise the next start
                // would find the old answer again.
                Assert.False(File.Exists(Path.Combine(dir, Consent.FileName)));
                Assert.False(t.App.Backend.Consent.CanRequestAds());
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_damaged_answer_is_kept_aside_with_a_warning_before_the_new_answer_is_written()
    {
        var dir = Directory.CreateTempSubdirectory("redoubt-consent-").FullName;
        var path = Path.Combine(dir, Consent.FileName);
        try
        {
            File.WriteAllText(path, "{ \"notices\": ");
            using var t = new TestApp();
            // Listening starts before the profile is opened, so a warning raised while the stored
            // answer is read is caught too.
            var warnings = Warnings(t);
            t.App.OpenProfile(dir);
            Assert.Equal(ConsentStatus.Required, Updated(t, out _));
            Assert.Contains(warnings, w => w.Contains("moved to", StringComparison.Ordinal));
            t.App.Backend.Consent.LoadAndShowConsentFormIfRequired(_ => { });
            t.App.Backend.Consent.Form!.Find("Card/Decline")!.GetComponent<Button>()!.Click();
            // The moved file must hold the damaged text unchanged, while the new answer takes the
            // usual name. Both are on disk as soon as the click returns.
            Assert.Equal("{ \"notices\": ", File.ReadAllText(path + ".damaged-1"));
            Assert.Contains("declined", File.ReadAllText(path), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_failed_write_of_the_answer_leaves_no_temporary_file_behind()
    {
        var dir = Directory.CreateTempSubdirectory("redoubt-consent-").FullName;
        var path = Path.Combine(dir, Consent.FileName);
        try
        {
            // A folder where the answer must go makes the write fail, even for root.
            Directory.CreateDirectory(path);
            using var t = new TestApp();
            var warnings = Warnings(t);
            t.App.OpenProfile(dir);
            Assert.Equal(ConsentStatus.Required, Updated(t, out _));
            t.App.Backend.Consent.LoadAndShowConsentFormIfRequired(_ => { });
            t.App.Backend.Consent.Form!.Find("Card/Allow")!.GetComponent<Button>()!.Click();
            // One warning for the whole run, opening the profile included.
            Assert.Single(warnings);
            Assert.False(File.Exists(path + ".tmp"));
            // The player's answer counts for this run although it could not be stored.
            Assert.True(t.App.Backend.Consent.CanRequestAds());
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Theory]
    [InlineData("Allow", true)]
    [InlineData("Decline", false)]
    public void Without_a_data_folder_the_answer_holds_for_the_whole_run(
        string button,
        bool allowed
    )
    {
        // OpenProfile is not called, so there is no folder to keep the answer in and it lives in
        // memory alone.
        using var t = new TestApp();
        var consent = t.App.Backend.Consent;
        Assert.Equal(ConsentStatus.Required, Updated(t, out _));
        consent.LoadAndShowConsentFormIfRequired(_ => { });
        consent.Form!.Find("Card/" + button)!.GetComponent<Button>()!.Click();
        t.Frames(1);
        // Every banner and notice asks for an update again: the answer must still stand.
        Assert.Equal(ConsentStatus.Obtained, Updated(t, out var error));
        Assert.Null(error);
        Assert.Equal(allowed, consent.CanRequestAds());
        var shown = 0;
        consent.LoadAndShowConsentFormIfRequired(_ => shown++);
        t.Frames(1);
        Assert.Equal(1, shown);
        Assert.False(consent.IsFormShowing);
    }

    static List<string> Warnings(TestApp t)
    {
        // The list is returned while still empty and fills as the app logs, so callers must take
        // it before the step they want to watch.
        var warnings = new List<string>();
        t.App.Log.AddListener(
            (level, text) =>
            {
                if (level != LogLevel.Info)
                    warnings.Add(text);
            }
        );
        return warnings;
    }
}
