/*
 * Builds a playable level in code for tests and hands back the parts a test may want to touch.
 * Build writes the profile, registers the input and level catalogues, takes the armed player from
 * WeaponRig and wires timer, panels and GameManager under one "Level" object in the active scene.
 * The test then sets frames going, and the helpers drive the level by advancing time, queueing key
 * events or reporting kills straight to the GameManager. The rig works on the caller's TestApp, so
 * it is of use only while that app lives.
 */
using System.Numerics;
using Redoubt.Engine;
using Redoubt.Game.Tests.Equipment;
using Tessark;

namespace Redoubt.Game.Tests.Levels;

/// <summary>
/// One level of a profile that has played the tutorial: the level controller with its records,
/// the timer, both end panels, the pause panel and its controls, the touch buttons and an armed
/// player on foot whose loadout takes the chosen gun from "Holster".
/// </summary>
sealed class LevelRig
{
    /// <summary>
    /// Handed to the level as its levelCash, so that tests can state a payout as a multiple of it:
    /// a doubled win is 2 * 2500 = 5000.
    /// </summary>
    public const int Cash = 2500;
    public const int XP = 300;

    public required TestApp T { get; init; }
    public required WeaponRig Weapons { get; init; }
    public required GameManager Game { get; init; }
    public required Timer Timer { get; init; }
    public required SceneObject Victory { get; init; }
    public required SceneObject Defeat { get; init; }
    public required SceneObject Pause { get; init; }
    public required SceneObject Hint { get; init; }
    public required LoadingPanel Loading { get; init; }
    public required UIController Buttons { get; init; }
    public required PlayerDamage Damage { get; init; }
    public required PlayerInput_PC Input { get; init; }
    public required SceneObject Area { get; init; }
    public required Transform Start { get; init; }

    public Player Player => Weapons.Player;

    public ProfileStore Profile => T.App.Profile;

    /// <summary>Builds the level; nothing has run until the first frame.</summary>
    public static LevelRig Build(
        TestApp t,
        int kills = 15,
        float maxTime = 240f,
        int selected = 0,
        int unlocked = 1,
        int gunIndex = 0,
        int syringes = 0
    )
    {
        var profile = t.App.Profile;
        // The profile is filled before any component joins the scene, so whatever reads it in the
        // first frame finds these values. The selected level counts from zero, so 0 stands for the
        // level whose levelNumber is 1.
        profile.SetInt(CustomPlayerProfile.played_Before, 1);
        profile.SetInt(CustomPlayerProfile.selected_Level, selected);
        profile.SetInt(CustomPlayerProfile.unlocked_Levels, unlocked);
        profile.SetInt(CustomPlayerProfile.current_Gun_Index, gunIndex);
        profile.SetInt(CustomPlayerProfile.number_Of_Syringes, syringes);
        Redoubt.Content.InputCatalogue.Install(t.App);
        Redoubt.Content.Catalogues.LevelCatalogue.Register(t.App);

        var weapons = WeaponRig.Build(t);
        var root = weapons.Player.SceneObject;
        var input = new PlayerInput_PC();
        // The head is a child with a body and collider of its own. Its Rigidbody must be attached
        // here, because PlayerDeath is handed the result of looking it up a few lines down.
        var head = new SceneObject("Head", root).With(
            new Rigidbody(),
            new SphereCollider { Radius = 0.1f }
        );
        root.AddComponent(input);
        root.AddComponent(new PlayerDeath { m_Head = head.GetComponent<Rigidbody>()! });
        root.AddComponent(new WeaponsAndConsumables());

        var loading = new LoadingPanel();
        var loadingObject = new SceneObject("Loading").With(loading);
        loadingObject.SetActive(false);
        // Switches the object off before it is added to the level, so a panel stays hidden until a
        // test or the game activates it.
        SceneObject Panel(string name, Component c)
        {
            var o = new SceneObject(name).With(c);
            o.SetActive(false);
            return o;
        }
        var victory = Panel("Victory", new FinishPanel { loadingPanel = loading });
        // Here victory has to be set to false; the winning panel above relies on the default.
        var defeat = Panel("Defeat", new FinishPanel { loadingPanel = loading, victory = false });
        var pause = Panel("Pause", new PauseMenuScript { loadingPanel = loading });
        var hint = Panel("Hint", new RectLayout());

        var area = new SceneObject("Area");
        area.SetActive(false);
        var start = new SceneObject("Start");
        // Away from the origin and turned by 90 degrees, so a player placed at the start can be
        // told from one that was never moved.
        start.Transform.LocalPosition = new Vector3(5f, 0f, 5f);
        start.Transform.LocalRotation = MathX.Euler(0f, 90f, 0f);
        var target = new SceneObject("Target") { Tag = "PlayerTargetTransform" };
        var targetPlace = new SceneObject("Target Place");
        targetPlace.Transform.LocalPosition = new Vector3(5f, 1f, 5f);

        var timer = new Timer { timeText = new Text() };
        var buttons = new UIController { playerInput = input };
        var damage = new PlayerDamage();
        // Both lists below hold a single entry, so index 0 is the only one with level data behind
        // it.
        var game = new GameManager
        {
            playerModes = [root],
            levels =
            [
                new LevelManager
                {
                    levelArea = area,
                    playerPosition = start.Transform,
                    targetTransformPosition = targetPlace.Transform,
                    maxTime = maxTime,
                    totalEnemiesToSpawn = kills,
                },
            ],
            levelInfo =
            [
                new LevelsInfoMenu
                {
                    levelNumber = 1,
                    levelCash = Cash,
                    levelXP = XP,
                },
            ],
            timer = timer,
            uiController = buttons,
            victoryPanel = victory,
            defeatPanel = defeat,
        };
        var level = new SceneObject("Level").With(game, damage);
        level.Add(new SceneObject("Timer").With(timer, timer.timeText));
        var ui = new SceneObject("Interface").With(
            buttons,
            new PlayControls { pausePanel = pause, blockingPanels = [victory, defeat, hint] }
        );
        level.Add(ui);
        foreach (var o in new[] { loadingObject, victory, defeat, pause, hint, area, start })
            level.Add(o);
        level.Add(target);
        level.Add(targetPlace);
        // Added last, when children and references are complete, so no component can start in a
        // half-wired level.
        t.App.Scenes.Active.Add(level);
        return new LevelRig
        {
            T = t,
            Weapons = weapons,
            Game = game,
            Timer = timer,
            Victory = victory,
            Defeat = defeat,
            Pause = pause,
            Hint = hint,
            Loading = loading,
            Buttons = buttons,
            Damage = damage,
            Input = input,
            Area = area,
            Start = start.Transform,
        };
    }

    /// <summary>
    /// Read from the profile on each call, so it shows payments made since the last look.
    /// </summary>
    public int Balance => Profile.GetInt(CustomPlayerProfile.balance);

    /// <summary>
    /// Counts 60 frames to the second and rounds up, so the whole span has passed: 0.51 s is 30.6
    /// frames and runs 31. The small subtraction absorbs float error, so a product of 6.0000005
    /// gives 6 frames and not 7.
    /// </summary>
    public void Seconds(float seconds) => T.Frames((int)MathF.Ceiling(seconds * 60f - 1e-3f));

    /// <summary>
    /// Sends press and release in separate frames, so that the game sees the key down for one frame
    /// before it goes up. Each call therefore costs two frames, which counts in tests that measure
    /// time.
    /// </summary>
    public void Press(Key key)
    {
        T.App.Input.Enqueue(new InputEvent(InputEventKind.KeyDown, key));
        T.Frames(1);
        T.App.Input.Enqueue(new InputEvent(InputEventKind.KeyUp, key));
        T.Frames(1);
    }

    /// <summary>
    /// Reports the kills one by one without any enemy in the scene and without running a frame;
    /// zero or a negative n reports none.
    /// </summary>
    public void Kill(int n)
    {
        for (var i = 0; i < n; i++)
            Game.EnemyKilled(1);
    }
}
