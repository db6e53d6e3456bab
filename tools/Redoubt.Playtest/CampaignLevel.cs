namespace Redoubt.Playtest;

/// <summary>One played level of the campaign, as the campaign run prints it.</summary>
sealed record CampaignLevel(
    string Scene,
    string Result,
    string Cause,
    int Kills,
    int Target,
    double Seconds,
    double TimeLeft,
    double MinHealth,
    int Coins,
    int Xp,
    string Gun,
    string Rank,
    string Bought,
    string Via,
    int Errors,
    string Fault
);
