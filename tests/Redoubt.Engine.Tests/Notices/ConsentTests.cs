namespace Redoubt.Engine.Tests.Notices;

/// <summary>The consent answer, kept in its own file beside the profile.</summary>
[Collection("App")]
public sealed class ConsentTests
{
    static ConsentStatus Updated(TestApp t, out FormError? error)
    {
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
            Assert.Equal(allowed, t.App.Backend.Consent.CanRequestAds());
            Assert.Equal(status, Updated(t, out var error));
            Assert.Null(error);
        }
        finally
        {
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
                Assert.True(t.App.Backend.Consent.IsFormShowing);
                Assert.True(t.App.Input.IsHeld);
                t.App.Backend.Consent.Form!.Find("Card/Allow")!.GetComponent<Button>()!.Click();
                t.Frames(2);
                Assert.Equal(1, dismissed);
                Assert.False(t.App.Backend.Consent.IsFormShowing);
                Assert.False(t.App.Input.IsHeld);
            }
            using (var t = new TestApp())
            {
                t.App.OpenProfile(dir);
                Assert.Equal(ConsentStatus.Obtained, Updated(t, out _));
                Assert.True(t.App.Backend.Consent.CanRequestAds());
                var dismissed = 0;
                t.App.Backend.Consent.LoadAndShowConsentFormIfRequired(_ => dismissed++);
                t.Frames(1);
                Assert.Equal(1, dismissed);
                Assert.False(t.App.Backend.Consent.IsFormShowing);
                t.App.Backend.Consent.Reset();
                Assert.False(File.Exists(Path.Combine(dir, Consent.FileName)));
                Assert.False(t.App.Backend.Consent.CanRequestAds());
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
