namespace Redoubt.Engine;

public enum ConsentStatus
{
    Unknown,

    /// <summary>Nobody has answered yet: the form must be shown.</summary>
    Required,

    /// <summary>No form is asked for: the player is under the age of consent.</summary>
    NotRequired,

    /// <summary>The player has answered, either way.</summary>
    Obtained,
}
