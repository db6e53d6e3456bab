/*
 * Builds the small world that the soldier tests share: an app with a flat navigation grid, a level
 * controller and a player whose received damage is logged. The constructor makes the app first,
 * then the grid, then the level, and runs one frame before any test code. Spawn then instantiates
 * soldiers from the Build template. Disposing the fixture disposes the app, so each test holds it
 * in a using declaration.
 */
using System.Numerics;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Game.Tests.Soldiers;

/// <summary>A level controller, a player hub that records what reaches its health, and soldiers to set against it.</summary>
sealed class SoldierFixture : IDisposable
{
    public readonly TestApp T;
    public readonly GameManager Manager;
    public readonly PlayerDamage Damage;
    public readonly Entity Player;
    /// <summary>
    /// Handed to LevelFront.Open, which has the damage that reaches the player appended here; tests
    /// count and sum it.
    /// </summary>
    public readonly List<DamageInfo> Taken = [];
    public readonly Transform Target;

    /// <summary>
    /// Shared by every soldier built here. Tests read these parameters by name, triggers included,
    /// through GetBool.
    /// </summary>
    static readonly AnimatorController s_Controller = new()
    {
        Parameters =
        [
            new("Run", AnimatorParameterType.Bool, 1f),
            new("Shoot", AnimatorParameterType.Bool),
            new("Burst", AnimatorParameterType.Bool),
            new("Rapple", AnimatorParameterType.Bool),
            new("Reload", AnimatorParameterType.Trigger),
            new("ShootingSpeed", AnimatorParameterType.Float),
            new("DamageDealtA", AnimatorParameterType.Trigger),
            new("DamageDealtB", AnimatorParameterType.Trigger),
            new("DamageDealtC", AnimatorParameterType.Trigger),
            new("DeadA", AnimatorParameterType.Bool),
            new("DeadB", AnimatorParameterType.Bool),
            new("DeadC", AnimatorParameterType.Bool),
        ],
        States = [new() { Name = "Any" }],
    };

    public SoldierFixture(bool level = true, int health = 60, int cap = 10)
    {
        T = new TestApp();
        // Every sample has height 0, so the ground is level wherever a soldier walks.
        T.App.NavGrid = new NavGrid(new Vector2(-100, -100), 200, 200, _ => new NavSample(0f));
        (Manager, Damage, Player, Target) = LevelFront.Open(
            T,
            new LevelsInfoMenu { inf_Health = health, maxEnemiesSpawnedAtATime = cap },
            Taken,
            level
        );
        T.Frames(1);
    }

    /// <summary>A soldier with a body part tagged "Enemy" and a head tagged "Head", both with bodies.</summary>
    public static SceneObject Build(bool agent = true)
    {
        var root = new SceneObject("Soldier").With(
            new Animator { Controller = s_Controller },
            new Ragdoll()
        );
        var nav = new NavAgent { Speed = 6f };
        // Set before the agent joins the object, so a soldier built without navigation never has
        // it enabled on the way.
        nav.Enabled = agent;
        root.With(nav, new StateManager(), new EnemyAiMovement());
        var chest = new SceneObject("Chest", root, new Vector3(0, 1.2f, 0)) { Tag = "Enemy" };
        chest.With(
            new Rigidbody { Mass = 10f, IsKinematic = true },
            new BoxCollider { Size = new(0.4f, 0.4f, 0.3f) }
        );
        // The head hangs from the chest, so its height is 1.2 + 0.4 = 1.6 and its path is
        // "Chest/Head".
        var head = new SceneObject("Head", chest, new Vector3(0, 0.4f, 0)) { Tag = "Head" };
        head.With(
            new Rigidbody { Mass = 4f, IsKinematic = true },
            new SphereCollider { Radius = 0.15f }
        );
        return root;
    }

    /// <summary>
    /// The closure runs Build for the template, so the agent flag has to be captured here rather
    /// than set on the result.
    /// </summary>
    public StateManager Spawn(Vector3 at, bool agent = true)
    {
        var o = Component.Instantiate(
            Template.FromClosure("Soldier", () => Build(agent)),
            at,
            Quaternion.Identity
        );
        return o.GetComponent<StateManager>()!;
    }

    public void Dispose() => T.Dispose();
}
