namespace Redoubt.Engine;

public sealed partial class Application
{
    /// <summary>The player's profile; held in memory until the owner opens one on disk.</summary>
    public ProfileStore Profile { get; private set; } = ProfileStore.InMemory();

    /// <summary>Opens <c>profile.json</c> in a data folder, writing out what the old profile still had pending.</summary>
    public ProfileStore OpenProfile(string dataDirectory)
    {
        Profile.Flush();
        Profile = ProfileStore.Open(dataDirectory, Log);
        return Profile;
    }

    partial void FlushStorage() => Profile.Flush();

    partial void DisposeStorage() => Profile.Flush();
}
