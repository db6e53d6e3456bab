namespace Redoubt.Content.Tests.Scenes;

/// <summary>
/// The wiring check: every real scene is built and started, and every reference that the game's
/// components need is set. A reference of the training's and the levels' flow that one of them
/// holds and another leaves unset, where both have what it serves, is a fault; so is a reference
/// that no scene ever sets, unless it is named below as one that may stay unset.
/// </summary>
[Collection("App")]
public sealed class SceneWiringTests
{
    /// <summary>The components that carry a fight from the player's click to the counted kill.</summary>
    static readonly HashSet<string> s_Flow =
    [
        "UIController",
        "WeaponsAndConsumables",
        "PlayerDamage",
        "GameManager",
        "LevelManager",
        "TransitionsManager",
        "TutorialStations",
        "MinigunController",
        "TurretController",
        "PlayerHeliController",
        "HealthPercentage",
        "AirStrike",
    ];

    /// <summary>References that may stay unset in every scene, and why.</summary>
    static readonly Dictionary<string, string> s_MayStayUnset = new()
    {
        ["AirStrike.juniorSpline"] = "found on the jet when the strike starts",
        ["AirStrike.seniorSpline"] = "found on the jet when the strike starts",
        ["ShellIdentifier.meshRenderer"] = "found on the shell when it wakes",
        ["ShellIdentifier.rigidBody"] = "found on the shell when it wakes",
        ["splineMove.rotationTarget"] = "the mover turns itself when none is given",
        ["Bullet.hitMarker"] = "taken from the level controller when the round wakes",
        ["Bullet.collisionDetectPoint"] = "the round's own place stands in",
        ["CarrierStateManager.audioSource"] =
            "a wave's spawner is a bare point; its vehicles sound",
        ["WeaponsAndConsumables.playerCam2"] = "the player on foot has one camera",
        ["EquipmentHandler.m_FPArmsHandler"] = "optional, checked by the handler",
        ["FPArmsHandler.m_Animator"] = "optional, checked by the arms",
        ["PlayerEquipmentController.m_FPCamera"] = "optional, checked by the controller",
        ["Entity.m_Inventory"] = "the training dummy carries nothing",
        ["EntityDeathHandler.m_Animator"] = "the training dummy has no death clip",
        ["PauseMenu.m_MapSelectionPanel"] = "the example has no map to choose",
        ["UI_SlotGroup.m_SelectionFrame"] = "optional, checked by the group",
    };

    /// <summary>
    /// What a reference serves, where it only counts in a scene that has it: a station's or the
    /// strike's by its name, a few by what they are for.
    /// </summary>
    static bool Serves(string key, IReadOnlySet<string> features)
    {
        bool Any(params string[] f) => f.Any(features.Contains);
        bool Station() => Any(SceneWiring.Minigun, SceneWiring.Turret, SceneWiring.Helicopter);
        var field = key[(key.IndexOf('.') + 1)..].ToLowerInvariant();
        return key switch
        {
            // The minigun's first-unlock hint: the training's script reveals it instead.
            "UIController.tutorialPanel" => Any(SceneWiring.Level) && Any(SceneWiring.Minigun),
            "GameManager.tutorialSceneManager" => Any(SceneWiring.Training),
            "LevelManager.bossFight" => false,
            "LevelManager.transitionsGO" => Any(SceneWiring.Minigun, SceneWiring.Turret),
            "GameManager.crouch_UI"
            or "GameManager.weaponProperties_UI"
            or "GameManager.fpsPlayerHealthBar_UI"
            or "GameManager.overheatBar_UI"
            or "GameManager.turretMinigunOrPlayerHeliHealth_UI" => Station(),
            _ when field.Contains("airstrike") => Any(SceneWiring.Strike),
            _ when field.Contains("minigun") => Any(SceneWiring.Minigun),
            _ when field.Contains("turret") => Any(SceneWiring.Turret),
            _ when field.Contains("heli") => Any(SceneWiring.Helicopter),
            _ => true,
        };
    }

    /// <summary>Every unset reference that the rules above find among these scenes, each naming object and field.</summary>
    static List<string> Problems(IReadOnlyList<SceneWiring> scenes)
    {
        var problems = new List<string>();
        var fights = scenes.Where(s => SceneWiring.Fights(s.Scene)).ToList();
        foreach (var scene in fights)
        foreach (var link in scene.Links.Where(l => !l.Set && s_Flow.Contains(l.Type)))
        {
            if (!Serves(link.Key, scene.Features))
                continue;
            var holders = fights
                .Where(o => o != scene && o.Links.Any(l => l.Key == link.Key && l.Set))
                .Select(o => o.Scene)
                .ToList();
            if (holders.Count > 0)
                problems.Add(
                    $"{scene.Scene}: {link.Path} {link.Key} is unset; set in {string.Join(", ", holders)}"
                );
        }
        var keys = scenes.SelectMany(s => s.Links.Select(l => l.Key)).Distinct();
        foreach (var key in keys.Where(k => !s_MayStayUnset.ContainsKey(k)))
        {
            var where = scenes
                .Where(s => Serves(key, s.Features))
                .SelectMany(s => s.Links.Where(l => l.Key == key).Select(l => (s.Scene, l)))
                .ToList();
            if (where.Count > 0 && where.All(w => !w.l.Set))
                problems.Add(
                    $"{where[0].Scene}: {where[0].l.Path} {key} is set in no scene ({string.Join(", ", where.Select(w => w.Scene).Distinct())})"
                );
        }
        return problems;
    }

    [Fact]
    public void Every_real_scene_sets_every_reference_its_components_need()
    {
        var scenes = SceneWiring.RealScenes().Select(SceneWiring.Read).ToList();
        var problems = Problems(scenes);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void A_reference_one_fight_sets_and_another_leaves_unset_is_caught_and_one_no_scene_sets_too()
    {
        static SceneWiring Scene(
            string name,
            params (string Type, string Field, bool Set)[] links
        ) =>
            new(
                name,
                new HashSet<string> { SceneWiring.Level, SceneWiring.Strike },
                [.. links.Select(l => new Link("Level Controller", l.Type, l.Field, l.Set))]
            );
        var problems = Problems([
            Scene(
                "6",
                ("WeaponsAndConsumables", "airStrike", true),
                ("UIController", "crosshair", false)
            ),
            Scene(
                "8",
                ("WeaponsAndConsumables", "airStrike", false),
                ("UIController", "crosshair", false)
            ),
            // Not a fight: what the menu leaves unset is not held against the levels.
            new(
                "menu",
                new HashSet<string>(),
                [new("Menu", "WeaponsAndConsumables", "airStrike", false)]
            ),
        ]);
        Assert.Equal(
            [
                "8: Level Controller WeaponsAndConsumables.airStrike is unset; set in 6",
                "6: Level Controller UIController.crosshair is set in no scene (6, 8)",
            ],
            problems
        );
    }
}
