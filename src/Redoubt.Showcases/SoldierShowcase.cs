using System.Numerics;
using Redoubt.Content.Clips;
using Redoubt.Content.Levels;
using Redoubt.Content.Models;
using Redoubt.Engine;

namespace Redoubt.Content;

/// <summary>
/// Soldiers in the desert under the first level's sky and sun: three in the field at 10, 30 and
/// 60 m as the player sees them, and every clip side by side at arm's length.
/// </summary>
public static class SoldierShowcase
{
    /// <summary>The player's eye over the field, as in the first level.</summary>
    static readonly Vector3 Eye = new(0, 5f, 0);

    public static void Field(Scene scene)
    {
        ShowcaseStage.Desert(scene);
        scene.Add(Posed("Fallen", "Death", 0.62f).At(-2.5f, 0, 10f, 120f));
        scene.Add(Posed("Runner", "Run", 0.3f).At(4f, 0, 30f, -80f));
        scene.Add(Posed("Rifleman", "Aim", 0f).At(-1.5f, 0, 60f, 200f));
        scene.Add(Props.ExplodingBarrel().At(1.5f, 0, 61f));
        scene.Add(Props.Rock(3, 1.4f).At(-6f, 0, 58f));
        scene.Add(Props.Shrub(2).At(5f, 0, 28f));
        scene.Add(Props.Shrub(5).At(-7f, 0, 34f));
        scene.Add(Templates.FixedCamera.Build(Eye, new Vector3(0, 0.8f, 32f), 60f));
    }

    public static void Poses(Scene scene)
    {
        ShowcaseStage.Desert(scene);
        (string State, float At)[] poses =
        [
            ("Idle", 0f),
            ("Run", 0.3f),
            ("Aim", 0f),
            ("Fire", 0.15f),
            ("Reload", 0.3f),
            ("Flinch", 0.2f),
            ("Rope", 0f),
            ("Death", 1f),
        ];
        for (var i = 0; i < poses.Length; i++)
        {
            var (state, at) = poses[i];
            var x = (i - (poses.Length - 1) * 0.5f) * 1.3f;
            scene.Add(Posed(state, state, at).At(x, 0, 0, 200f));
        }
        scene.Add(
            Templates.FixedCamera.Build(new Vector3(0, 1.6f, -6.5f), new Vector3(0, 0.9f, 0), 50f)
        );
    }

    /// <summary>A soldier held still in a state at a share of its clip.</summary>
    static SceneObject Posed(string name, string state, float at)
    {
        var soldier = Soldier.Build(name);
        var animator = soldier.GetComponent<Animator>()!;
        animator.SetFloat(SoldierClips.Speed, SoldierClips.RunSpeed);
        animator.Play(state, at);
        animator.Speed = 0f;
        return soldier;
    }
}
