using System.Numerics;
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Content.Tests.Scenes;

/// <summary>
/// Tests on the firing range, opened with a seed and entered with a click that takes the
/// pointer, then driven as a person would: mouse buttons, keys and mouse movement only.
/// </summary>
public abstract class FiringRangeTest : IDisposable
{
    protected const float Dt = 1f / 60f;
    readonly TestApp m_Host;

    protected FiringRangeTest(int seed)
    {
        m_Host = new TestApp(seed);
        Redoubt.Showcases.ShowcaseCatalogue.RegisterAll(m_App);
        m_App.Scenes.Load("range");
        Frames(60);
        Click();
        Frames(5);
    }

    public void Dispose()
    {
        m_Host.Dispose();
        GC.SuppressFinalize(this);
    }

    protected Application m_App => m_Host.App;

    protected Player Hub => m_App.FindObjectOfType<Player>()!;

    protected static Camera View => Camera.Main!;

    /// <summary>Rounds in the magazine of the item in hand.</summary>
    protected int Magazine => Hub.EquippedItem.Val!.GetProperty("Ammo")!.Integer;

    protected void Frames(int n)
    {
        for (var i = 0; i < n; i++)
            m_App.Frame(Dt);
    }

    protected void Down(MouseButton b = MouseButton.Left) =>
        m_App.Input.Enqueue(new InputEvent(InputEventKind.ButtonDown, Button: b));

    protected void Up(MouseButton b = MouseButton.Left) =>
        m_App.Input.Enqueue(new InputEvent(InputEventKind.ButtonUp, Button: b));

    protected void Click()
    {
        Down();
        Up();
        Frames(1);
    }

    /// <summary>Holds the fire button for some frames; returns the rounds spent.</summary>
    protected int Fire(int frames)
    {
        var before = Magazine;
        Down();
        Frames(frames);
        Up();
        Frames(1);
        return before - Magazine;
    }

    protected void LookAt(Vector3 point) => Looking.TurnViewTo(m_App, point, moves: 40);
}
