using System.Numerics;
using Redoubt.Content.Clips;
using Redoubt.Content.Levels;
using Redoubt.Content.Weapons;
using Redoubt.Engine;

namespace Redoubt.Content;

/// <summary>The first level seen down the player's carbine: at the hip, and aimed down its sights.</summary>
public static class RigShowcase
{
    public static void Hip(Scene scene) => Build(scene, aiming: false);

    /// <summary>Raised, then aimed through the controller, as the player's right button does.</summary>
    public static void Aimed(Scene scene) => Build(scene, aiming: true);

    public static void Hands(Scene scene)
    {
        FirstWatch.Build(scene);
        CarbineRig.BuildHands(MainCamera(scene));
    }

    static void Build(Scene scene, bool aiming)
    {
        FirstWatch.Build(scene);
        var rig = CarbineRig.Build(MainCamera(scene));
        rig.GetComponent<Animator>()!.SetBool(CarbineClips.Aiming, aiming);
    }

    internal static Transform MainCamera(Scene scene) =>
        scene.Find("Main Camera")?.Transform
        ?? throw new InvalidOperationException("The first level has no main camera.");
}
