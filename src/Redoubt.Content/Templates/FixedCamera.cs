/*
 * Makes one tagged object carrying a Camera, then places and turns it once; no component here
 * moves it afterwards.
 */
using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Content.Templates;

/// <summary>The scene's main camera, standing still at a point and looking at another.</summary>
public static class FixedCamera
{
    public static SceneObject Build(
        Vector3 at,
        Vector3 lookAt,
        float fieldOfView,
        float nearClip = 0.1f
    )
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" }.With(
            new Camera
            {
                FieldOfView = fieldOfView,
                NearClip = nearClip,
                FarClip = 1600f,
            }
        );
        // Position goes first because LookAt aims from where the object stands; reversed, the view
        // could miss the target.
        camera.Transform.LocalPosition = at;
        camera.Transform.LookAt(lookAt);
        return camera;
    }
}
