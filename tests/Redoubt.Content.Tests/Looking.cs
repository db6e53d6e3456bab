using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Content.Tests;

/// <summary>Aiming as a person does it: by moving the mouse, never by setting the camera.</summary>
static class Looking
{
    /// <summary>Turns the main camera by mouse movement until its centre is on a point, in at most this many moves.</summary>
    public static void TurnViewTo(Application app, Vector3 point, int moves)
    {
        for (var i = 0; i < moves; i++)
        {
            var local = Camera.Main!.Transform.InverseTransformPoint(point);
            var yaw = MathF.Atan2(local.X, local.Z) * MathX.Rad2Deg;
            var pitch =
                MathF.Atan2(-local.Y, MathF.Sqrt(local.X * local.X + local.Z * local.Z))
                * MathX.Rad2Deg;
            if (MathF.Abs(yaw) < 0.05f && MathF.Abs(pitch) < 0.05f)
                return;
            // The camera turns by its sensitivity for every look unit, a unit is 1/0.03 mouse units, and pushing the mouse away (up) looks up.
            var perUnit = 5f * 0.03f;
            app.Input.Enqueue(
                new InputEvent(
                    InputEventKind.PointerMove,
                    Delta: new Vector2(yaw / perUnit, -pitch / perUnit)
                )
            );
            app.Frame(1f / 60f);
            app.Frame(1f / 60f);
        }
    }
}
