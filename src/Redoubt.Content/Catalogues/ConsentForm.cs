/*
 * Fills the form's title, body and two button labels, putting the given name into the body twice;
 * HouseNotices.Register passes the backend's AppName, so a changed game name reaches the form
 * without an edit here.
 */
using Redoubt.Engine;

namespace Redoubt.Content.Catalogues;

/// <summary>What the game's consent form says, with the game's name in it.</summary>
public static class ConsentForm
{
    public static ConsentWording Wording(string name) =>
        new(
            "Notices between battles",
            $"{name} can show its own notices now and then: about its guns, and tips for play. "
                + "They come with the game and are marked \"Advertisement\". Some give coins for watching.\n\n"
                + $"{name} sends nothing anywhere. There is no advertising network, no tracking and no "
                + "connection to the internet, whichever you choose.\n\n"
                + "Allow the notices?",
            "ALLOW",
            "DECLINE"
        );
}
