/*
 * Pairs each moment's name with a function that scripts an ExampleShow: timed looks, taps, clicks
 * and drags, and sometimes a starting place. ExampleScene.Register makes a scene of every pair;
 * its Build runs the function once, before the player is built, then reads Start and StartYaw to
 * place the player. Aim targets go in as functions, not points, so that a moving figure can be
 * looked up again.
 */
using System.Numerics;
using Redoubt.Content.Catalogues;
using Redoubt.Engine;
using Tessark.Examples;

namespace Redoubt.Content;

/// <summary>The moments of the example range that the screenshots show, by name.</summary>
public static class ExampleMoments
{
    /// <summary>
    /// Set in the dummy's own space, so the point follows the current dummy. With no DummyRespawn,
    /// or no current dummy, the answer is the world origin and not an error.
    /// </summary>
    static Vector3 DummyHead() =>
        Application
            .Current.FindObjectOfType<DummyRespawn>()
            ?.Current?.Transform.TransformPoint(new Vector3(0, 1.86f, 0))
        ?? Vector3.Zero;

    /// <summary>
    /// 0.9 is half the runner's 1.8 collider height, taken through the gliding figure that carries
    /// the splineMove.
    /// </summary>
    static Vector3 RunnerChest() =>
        Application
            .Current.FindObjectOfType<Wayline.splineMove>()
            ?.Transform.TransformPoint(new Vector3(0, 0.9f, 0))
        ?? Vector3.Zero;

    static Vector3 DummyChest() =>
        Application
            .Current.FindObjectOfType<DummyRespawn>()
            ?.Current?.Transform.TransformPoint(new Vector3(0, 1.3f, 0))
        ?? Vector3.Zero;

    // A different slot is in hand some 45 frames after its key: the last item goes away, then the next comes up.
    public static readonly (string Name, Action<ExampleShow> Show)[] All =
    [
        ("notes", s => s.Tap(2, Key.J).Tap(30, Key.L).Tap(38, Key.L)),
        (
            "plate",
            s => s.LookAt(4, 40, () => ExampleScene.OnRange(ExampleScene.Plate, 1.1f)).Click(50)
        ),
        ("runner", s => s.LookAt(4, 58, RunnerChest)),
        (
            "highlight",
            s =>
            {
                s.Start = ExampleScene.SpawnerButton + new Vector2(1.1f, 0.1f);
                s.StartYaw = -90f;
                s.LookAt(3, 58, () => ExampleScene.OnRange(ExampleScene.SpawnerButton, 1.15f));
            }
        ),
        (
            "firing-point",
            s =>
                s.LookAt(3, 20, () => ExampleScene.OnRange(ExampleScene.FiringPost, 1.05f))
                    .Hold(22, 25, Key.E)
        ),
        ("revolver", s => s.LookAt(6, 40, DummyChest).Click(46)),
        (
            "revolver-aimed",
            s => s.LookAt(6, 40, DummyChest).HoldButton(30, 200, MouseButton.Right).Click(47)
        ),
        (
            "pistol",
            s =>
                s.Tap(2, Key.Digit2)
                    .LookAt(6, 44, DummyChest)
                    .At(47, m => LeaveOneRound(m, ExampleItems.Pistol))
                    .Click(48)
        ),
        (
            "shotgun",
            s =>
                Give(s, ExampleItems.Shotgun).Tap(2, Key.Digit6).LookAt(6, 44, DummyChest).Click(52)
        ),
        (
            "crossbow",
            s =>
                Give(s, ExampleItems.Crossbow)
                    .Tap(2, Key.Digit6)
                    .LookAt(6, 44, DummyChest)
                    .Click(50)
        ),
        ("knife", s => s.Tap(2, Key.Digit3).Click(48)),
        ("fists", s => s.Tap(2, Key.Digit8).Click(44)),
        ("fire-bottle", s => Give(s, ExampleItems.FireBottle).Tap(2, Key.Digit6)),
        (
            "flashlight",
            s =>
            {
                // The shed's front wall is 1.6 from its centre, so 4.4 leaves the player 2.8 short
                // of the doorway.
                s.Start = ExampleScene.ShedCentre + new Vector2(0.2f, 4.4f);
                s.StartYaw = 180f;
                s.Tap(2, Key.Digit4).Drag(5, 15, new Vector2(0f, -60f)).Click(46);
            }
        ),
        ("compass", s => s.Tap(2, Key.Digit5).Drag(10, 40, new Vector2(160f, 0f))),
        ("wheel", s => s.Hold(6, 100, Key.Q).Drag(20, 40, new Vector2(60f, 30f))),
        (
            "feed",
            s =>
            {
                // The same spot where ExampleScene.Range lays the shells: the player starts on
                // them, so no input is scripted. Move both together.
                s.Start = new Vector2(2.0f, -3.4f);
                s.StartYaw = 0f;
            }
        ),
        ("hotbar", s => s.Tap(2, Key.Digit4).Tap(30, Key.Digit3)),
        ("instructions", s => s.Tap(3, Key.F12)),
        ("dummy", s => s.LookAt(6, 42, DummyHead).Click(45)),
        ("pause", s => s.Tap(30, Key.Escape)),
        ("skin", s => s.Drag(8, 20, new Vector2(40f, 30f)).Tap(48, Key.U).Tap(50, Key.P)),
        (
            "spawner",
            s =>
            {
                s.Start = ExampleScene.SpawnerButton + new Vector2(1.1f, 0.1f);
                s.StartYaw = -90f;
                // The order matters: the look settles on the button by 14, E goes down at 15 to
                // run the spawner, and only then does the view turn to where the supplies drop.
                s.LookAt(3, 14, () => ExampleScene.OnRange(ExampleScene.SpawnerButton, 1.15f))
                    .Hold(15, 18, Key.E)
                    .LookAt(20, 34, () => ExampleScene.OnRange(ExampleScene.SpawnVolume, 1.4f));
            }
        ),
    ];

    static ExampleShow Give(ExampleShow s, string item)
    {
        s.Given.Add(item);
        return s;
    }

    /// <summary>The held gun with a single round left, so that the next shot empties it.</summary>
    static void LeaveOneRound(ExampleShow s, string gun)
    {
        // Does nothing while another item is still in hand, so it must run after the switch: the
        // pistol's key at 2 plus some 45 frames gives 47, one before the click at 48.
        if (
            s.Player?.EquippedItem.Val is { } item
            && item.Name == gun
            && item.GetProperty("Ammo") is { } ammo
        )
            ammo.Integer = 1;
    }
}
