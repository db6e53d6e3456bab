/*
 * Drags the pointer across the gun shown in the shop, measures how far its rotation has moved from
 * the start, then steps to the next gun and back and measures again. The drag goes through queued
 * input events, while the shop's buttons are clicked directly. Both need Frames to advance the app
 * before a result is read.
 */
using System.Numerics;
using Redoubt.Engine;

namespace Redoubt.Content.Tests.Scenes;

/// <summary>The shop's guns in the real menu scene, worked by the pointer.</summary>
[Collection("App")]
public sealed class MenuShopTests
{
    static void Frames(Application app, int n)
    {
        for (var i = 0; i < n; i++)
            app.Frame(1f / 60f);
    }

    [Fact]
    public void Dragging_across_the_shown_gun_turns_it_and_stepping_back_to_it_turns_it_straight_again()
    {
        using var host = new TestApp(3);
        var app = host.App;
        SceneCatalogue.RegisterAll(app);
        app.Profile.SetInt("new_user", 1);
        app.Profile.SetInt("unlocked_levels", 1);
        app.Profile.SetInt("purchased_gun_0", 1);
        app.ScreenSize = new Vector2(1280, 720);
        app.Scenes.Load(MenuScene.Name);
        Frames(app, 10);
        var menu = app.Scenes.Active.Find("Menu")!;
        menu.Find("Level Select/Briefing/To Armory")!.GetComponent<Button>()!.Click();
        Frames(app, 5);
        var gun = app.Scenes.Active.Find("Guns")!.Find("Gun 0")!.Transform;
        // The reference for both measurements, so it must be read before the drag.
        var straight = gun.Rotation;
        var centre = app.ScreenSize / 2;
        app.Input.Enqueue(
            new InputEvent(InputEventKind.PointerMove, Position: centre, Delta: Vector2.Zero)
        );
        app.Input.Enqueue(
            new InputEvent(InputEventKind.ButtonDown, Button: MouseButton.Left, Position: centre)
        );
        Frames(app, 1);
        // Ten moves of 12 pixels, one a frame, add up to a drag of 120 pixels to the right.
        for (var i = 0; i < 10; i++)
        {
            app.Input.Enqueue(
                new InputEvent(
                    InputEventKind.PointerMove,
                    Position: centre + new Vector2(12f * i, 0f),
                    Delta: new Vector2(12f, 0f)
                )
            );
            Frames(app, 1);
        }
        app.Input.Enqueue(
            new InputEvent(InputEventKind.ButtonUp, Button: MouseButton.Left, Position: centre)
        );
        Frames(app, 1);
        // The dot product of two unit quaternions is the cosine of half the angle between them: a
        // 10 degree turn gives cos 5°, about 0.996. Abs is needed because q and -q are the same
        // rotation, and Clamp keeps a rounded value above 1 from making Acos return NaN.
        var turned =
            MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(straight, gun.Rotation)), 0f, 1f))
            * 2f
            * 180f
            / MathF.PI;
        Assert.True(turned > 10f, $"The gun turned only {turned:F1} degrees.");

        menu.Find("Shop/Next")!.GetComponent<Button>()!.Click();
        Frames(app, 30);
        menu.Find("Shop/Previous")!.GetComponent<Button>()!.Click();
        Frames(app, 30);
        var left =
            MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(straight, gun.Rotation)), 0f, 1f))
            * 2f
            * 180f
            / MathF.PI;
        Assert.True(left < 0.5f, $"The gun is still {left:F1} degrees off.");
        Assert.Equal(0, app.Profile.GetInt("current_gun_index"));
    }
}
