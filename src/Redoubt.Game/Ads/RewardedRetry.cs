using Redoubt.Engine;

/// <summary>
/// The rewarded timed sequence that the menu and the finish panel share: it tries to show a
/// rewarded advertisement at 0, 3, 6 and 8 s of real time, so that it runs under a frozen game
/// too, and admits after the last try that none could be had. It ends as soon as the payment
/// has run.
/// </summary>
public static class RewardedRetry
{
    static readonly float[] s_Gaps = [0f, 3f, 3f, 2f];

    /// <param name="paid">Whether the caller's payment has run.</param>
    /// <param name="pay">The payment, run by the shown advertisement's impression.</param>
    /// <param name="noneToBeHad">Run when the last try found nothing to show and nothing was paid.</param>
    public static IEnumerator<Wait> Tries(Func<bool> paid, Action pay, Action noneToBeHad)
    {
        var shown = false;
        foreach (var gap in s_Gaps)
        {
            if (gap > 0f)
                yield return Wait.RealSeconds(gap);
            if (paid())
                yield break;
            // A notice shown at the last try pays on its impression, a frame later.
            shown = Advertisements.Ask(s => s.rewarded.IsReady());
            if (shown)
                Advertisements.Try(s => s.ShowRewarded(pay));
            if (paid())
                yield break;
        }
        if (!shown && !paid())
            noneToBeHad();
    }
}
