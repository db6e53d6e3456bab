using Redoubt.Engine;
using Tessark;

namespace Redoubt.Game.Tests;

/// <summary>
/// One level's controller facing a player hub that records what reaches its health: the common
/// ground of the fixtures that set enemies against the player.
/// </summary>
sealed record LevelFront(GameManager Manager, PlayerDamage Damage, Entity Player, Transform Target)
{
    /// <summary>
    /// Opens it in the active scene for a level, or for the tutorial when <paramref name="level"/>
    /// is false; enemies fire at the target from 5 to 8 metres.
    /// </summary>
    public static LevelFront Open(
        TestApp t,
        LevelsInfoMenu info,
        List<DamageInfo> taken,
        bool level = true
    )
    {
        t.App.Profile.SetInt(CustomPlayerProfile.played_Before, level ? 1 : 0);
        var target = new SceneObject("Target") { Tag = "PlayerTargetTransform" };
        var player = new Entity();
        player.ChangeHealth.SetTryer(hit =>
        {
            taken.Add(hit);
            return true;
        });
        var manager = new GameManager
        {
            levels =
            [
                new LevelManager
                {
                    levelArea = new SceneObject("Area"),
                    playerPosition = target.Transform,
                    targetTransformPosition = target.Transform,
                    totalEnemiesToSpawn = 100,
                    minShootingDistance = 5f,
                    maxShootingDistance = 8f,
                },
            ],
            levelInfo = [info],
        };
        var damage = new PlayerDamage { entity = player };
        var scene = t.App.Scenes.Active;
        scene.Add(target);
        scene.Add(new SceneObject("Player").With(player));
        scene.Add(new SceneObject("Level Controller").With(manager, damage));
        return new LevelFront(manager, damage, player, target.Transform);
    }
}
