/*
 * Carries the under-age flag into Consent.Update; when true, CanRequestAds stays false even after
 * consent.
 */
namespace Redoubt.Engine;

public sealed class ConsentRequestParameters
{
    public bool TagForUnderAgeOfConsent { get; init; }
}
