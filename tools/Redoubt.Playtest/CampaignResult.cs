namespace Redoubt.Playtest;

/// <summary>How the whole campaign went.</summary>
sealed record CampaignResult(
    string Campaign,
    int Seed,
    float Fps,
    int LevelsWon,
    bool TutorialWon,
    int Coins,
    int Xp,
    string Rank,
    string Consent,
    int NoticesClosed,
    int RewardedWatched,
    int Errors,
    double Seconds,
    string Fault,
    string Profile
);
