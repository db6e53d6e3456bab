using System.Numerics;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Game.Tests;

/// <summary>A player hub that can look about: a look root at eye height and, under it, the world camera with its motion.</summary>
static class LookingPlayer
{
    /// <summary>Adds it to the active scene, with any more components on the player's object.</summary>
    public static Player Build(TestApp t, params Component[] more)
    {
        var root = new SceneObject("Player");
        var look = new SceneObject("Look", root, new Vector3(0, 1.6f, 0));
        var view = new Redoubt.Engine.Camera();
        var motion = new CameraPhysicsHandler();
        var camera = new PlayerCamera
        {
            m_LookRoot = look.Transform,
            m_PlayerRoot = root.Transform,
            m_WorldCamera = view,
            m_CameraPhysicsHandler = motion,
        };
        new SceneObject("Camera", look).With(view, motion, camera);
        var player = new Player { m_PlayerCamera = camera };
        root.With([player, .. more]);
        t.App.Scenes.Active.Add(root);
        return player;
    }
}
