using System.Globalization;
using Redoubt.Content;
using Redoubt.Content.Catalogues;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Playtest.Play;

/// <summary>
/// Every level of the campaign in the middle of its fight, at the lowest quality, seen from
/// wherever the level starts the player, looking out over the field with enemy fire switched
/// off at his damage component, until the field is busy and the enemy shooting.
/// </summary>
static class CampaignMoments
{
    const float Dt = 1f / 30f;

    /// <summary>Seconds of play after which the level is pictured however busy it is.</summary>
    const float Longest = 70f;

    public static void Run(Action<Application, string> capture)
    {
        for (var level = 1; level <= LevelCatalogue.Plans.Count; level++)
        {
            using var app = new Application(40 + level);
            app.Log.ThrowOnError = false;
            app.Quality.Level = 0;
            Redoubt.Showcases.ShowcaseCatalogue.RegisterAll(app);
            app.Profile.SetInt(CustomPlayerProfile.played_Before, 1);
            SceneCatalogue.Open(app, level.ToString(CultureInfo.InvariantCulture));
            app.Frame(Dt);
            app.Frame(Dt);
            if (GameManager.Instance?.SceneObject.GetComponent<PlayerDamage>() is { } damage)
                damage.damageMultiplier = 0f;
            var start = app.Clock.Time;
            Waits.Until(
                app,
                () => Busy(app, app.Clock.Time - start),
                Longest,
                Dt,
                $"a busy moment in level {level}"
            );
            capture(app, $"campaign-level-{level}");
        }
    }

    /// <summary>Half a minute in, with several enemies up and one of them firing.</summary>
    static bool Busy(Application app, float elapsed)
    {
        if (elapsed < 25f)
            return false;
        var soldiers = app.FindObjectsOfType<StateManager>().Where(s => !s.IsDead).ToArray();
        var vehicles = app.FindObjectsOfType<VehicleHealth>().Count(v => !v.IsWrecked);
        return soldiers.Length + vehicles >= 4 && soldiers.Any(s => s.IsFiring);
    }
}
