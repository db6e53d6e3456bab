/*
 * Prints what the physics engine reports for one small scene and asserts nothing, so it fails only
 * when something throws. A ball falls on a slab for 120 frames while Recorder notes the contacts,
 * then two rays and a sphere cast query the result.
 */
using System.Numerics;
using Redoubt.Engine;
using Xunit.Abstractions;

namespace Redoubt.Engine.Tests.Physics;

[Collection("App")]
public sealed class Probe(ITestOutputHelper output)
{
    sealed class Recorder : Component
    {
        public readonly List<string> Log = [];
        /// <summary>
        /// Overwritten by each new contact, so the printed value belongs to the last one entered.
        /// </summary>
        public Vector3 Normal;

        protected internal override void OnContactEnter(Contact contact)
        {
            Log.Add("enter " + contact.Other.Name);
            Normal = contact.Normal;
        }
    }

    [Fact]
    public void Look()
    {
        using var t = new TestApp();
        var ground = new SceneObject("ground").With(
            new BoxCollider { Size = new Vector3(20, 1, 20) }
        );
        // Half the 1 m thickness, which puts the top of the slab at y = 0.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        t.Scene.Add(ground);
        var rec = new Recorder();
        var ball = new SceneObject("ball").With(
            new SphereCollider { Radius = 0.5f },
            new Rigidbody(),
            rec
        );
        ball.Transform.Position = new Vector3(0, 3, 0);
        t.Scene.Add(ball);
        t.Frames(120);
        output.WriteLine(
            $"ball {ball.Transform.Position} log {string.Join(",", rec.Log)} normal {rec.Normal}"
        );
        var ok = Redoubt.Engine.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit);
        output.WriteLine($"ray {ok} {hit.Point} {hit.Normal} {hit.Collider?.Name}");
        // At x = 3 the sphere passes clear of the ball and should meet the slab after 10 - 0.5 =
        // 9.5 m.
        ok = Redoubt.Engine.Physics.SphereCast(
            new Vector3(3, 10, 0),
            0.5f,
            -Vector3.UnitY,
            out hit
        );
        output.WriteLine(
            $"sphere {ok} {hit.Point} {hit.Normal} {hit.Distance} {hit.Collider?.Name}"
        );
        // A ball at rest on the slab has its centre here, so the ray starts inside it.
        ok = Redoubt.Engine.Physics.Raycast(new Vector3(0, 0.5f, 0), Vector3.UnitY, out hit);
        output.WriteLine($"inside {ok} {hit.Collider?.Name}");
    }
}
