/*
 * Runs the tutorial's cart ride to the turret and checks when control passes over. The cart
 * reaches the end of its track, but DollyCartControl and Transitions hold the handover until the
 * minigun is the active player; then the turret takes over and the cart is switched off.
 */
using System.Numerics;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Game.Tests.Battlefield;

[Collection("App")]
public sealed class StationTripTests
{
    [Fact]
    public void In_the_tutorial_the_turret_cart_waits_for_the_minigun_before_it_hands_over()
    {
        using var t = new TestApp();
        // Zero selects the tutorial, so it is stored before the manager enters the scene.
        t.App.Profile.SetInt(CustomPlayerProfile.played_Before, 0);
        var gm = new GameManager();
        t.App.Scenes.Active.Add(new SceneObject("Level").With(gm));
        var trips = new SceneObject("Trips");
        var transitions = trips.AddComponent(new Transitions());
        var track = new SceneObject("Track").With(
            new DollyTrack { Waypoints = [Vector3.Zero, new Vector3(0, 0, 10)] }
        );
        // Normalized units run from 0 to 1, so at speed 2 the ride takes half a second.
        var cart = new DollyCart
        {
            Track = track.GetComponent<DollyTrack>(),
            Units = TrackUnits.Normalized,
            Speed = 2f,
        };
        var cartObject = new SceneObject("Cart").With(
            cart,
            new DollyCartControl { transitions = transitions, targetPosition = 0.99f }
        );
        transitions.dollyCarttoTurretGO = cartObject;
        t.App.Scenes.Active.Add(trips);
        t.App.Scenes.Active.Add(track);
        t.App.Scenes.Active.Add(cartObject);
        t.Frames(60);
        // The cart stops at exactly 1, already past the 0.99 target, so arrival alone is not what
        // hands over.
        Assert.Equal(1f, cart.Position);
        Assert.Equal(GameManager.ActivePlayer.fpsPlayer, gm.activePlayer);
        Assert.True(cartObject.ActiveSelf);
        gm.SetPlayerCam(GameManager.ActivePlayer.minigunPlayer);
        t.Frames(2);
        Assert.Equal(GameManager.ActivePlayer.turretPlayer, gm.activePlayer);
        Assert.False(cartObject.ActiveSelf);
    }
}
