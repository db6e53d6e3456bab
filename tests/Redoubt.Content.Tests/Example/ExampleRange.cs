using System.Numerics;
using Redoubt.Content.Catalogues;
using Redoubt.Content.Templates;
using Redoubt.Engine;
using Tessark;
using Tessark.Items;

namespace Redoubt.Content.Tests.Example;

/// <summary>The example range opened as the game opens it, driven only by keys, buttons and the mouse.</summary>
public sealed class ExampleRange : IDisposable
{
    public const float Dt = 1f / 60f;
    readonly TestApp m_Host = new(7);
    public Application App => m_Host.App;

    public ExampleRange()
    {
        SceneCatalogue.RegisterAll(App);
        SceneCatalogue.Open(App, ExampleScene.Name);
        Frames(40);
        Click();
        Frames(5);
    }

    public void Dispose() => m_Host.Dispose();

    public Player Player => App.FindObjectOfType<Player>()!;

    public ItemContainer Holster => Player.Inventory!.GetContainerWithName(ExamplePlayer.Holster)!;

    public Item? Held => Player.EquippedItem.Val;

    public EquipmentItem? HeldEquipment => Player.ActiveEquipmentItem.Val;

    public int Rounds(Item gun) => gun.GetProperty("Ammo")!.Integer;

    public T Find<T>()
        where T : Component => App.FindObjectOfType<T>(includeInactive: true)!;

    public List<T> All<T>()
        where T : Component
    {
        var list = new List<T>();
        App.Scenes.Active.FindObjectsOfType(list);
        return list;
    }

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++)
            App.Frame(Dt);
    }

    public void Seconds(float s) => Frames((int)MathF.Ceiling(s / Dt));

    public void Down(Key key) => App.Input.Enqueue(new InputEvent(InputEventKind.KeyDown, key));

    public void Up(Key key) => App.Input.Enqueue(new InputEvent(InputEventKind.KeyUp, key));

    public void Tap(Key key)
    {
        Down(key);
        Up(key);
        Frames(1);
    }

    /// <summary>Holds a key for some seconds of real frames, then lets it go.</summary>
    public void Hold(Key key, float seconds)
    {
        Down(key);
        Seconds(seconds);
        Up(key);
        Frames(1);
    }

    public void Click(MouseButton b = MouseButton.Left)
    {
        App.Input.Enqueue(new InputEvent(InputEventKind.ButtonDown, Button: b));
        App.Input.Enqueue(new InputEvent(InputEventKind.ButtonUp, Button: b));
        Frames(1);
    }

    public void Wheel(float steps)
    {
        App.Input.Enqueue(new InputEvent(InputEventKind.Wheel, Delta: new Vector2(0f, steps)));
        Frames(1);
    }

    public void Mouse(Vector2 delta) =>
        App.Input.Enqueue(new InputEvent(InputEventKind.PointerMove, Delta: delta));

    /// <summary>Turns the view by mouse movement until its centre is on a point.</summary>
    public void LookAt(Vector3 point) => Looking.TurnViewTo(App, point, moves: 60);

    /// <summary>Walks the player's feet to a point of the range by moving it there, as the test's own set-up.</summary>
    public void PlaceAt(Vector3 feet)
    {
        var controller = Player.SceneObject.GetComponent<CharacterController>()!;
        controller.Enabled = false;
        Player.Transform.Position = feet;
        controller.Enabled = true;
        Frames(2);
    }

    /// <summary>Selects a holster slot by its number key and waits for the item to be in hand.</summary>
    public void Choose(int number)
    {
        Tap(Key.Digit0 + number);
        Seconds(0.8f);
    }

    public T Pickup<T>(string item)
        where T : ItemPickup => All<T>().First(p => p.ItemInstance?.Name == item);

    static readonly Redoubt.Content.Models.HeightGrid s_Grid =
        Redoubt.Content.Levels.FirstWatch.Grid();

    /// <summary>A point of the range from the position's centre, on the ground.</summary>
    public static Vector3 On(Vector2 p, float lift = 0f)
    {
        var c = Redoubt.Content.Levels.FirstWatchGround.Position;
        return new Vector3(c.X + p.X, s_Grid.HeightAt(c.X + p.X, c.Y + p.Y) + lift, c.Y + p.Y);
    }

    /// <summary>Stands next to a pickup, looks at it and holds the use key for a while.</summary>
    public void PressOn(ItemPickup pickup, float seconds = 0.1f)
    {
        var at = pickup.Transform.Position;
        var away = Vector3.Normalize(
            new Vector3(Player.Transform.Position.X - at.X, 0f, Player.Transform.Position.Z - at.Z)
        );
        if (Vector3.Distance(Player.Transform.Position, at) > 1.6f)
            PlaceAt(
                On(
                    new Vector2(
                        at.X - Redoubt.Content.Levels.FirstWatchGround.Position.X,
                        at.Z - Redoubt.Content.Levels.FirstWatchGround.Position.Y
                    )
                        + new Vector2(away.X, away.Z) * 1.3f
                )
            );
        LookAt(at + new Vector3(0f, 0.03f, 0f));
        Hold(Key.E, seconds);
        Frames(2);
    }

    /// <summary>The texts of the feed's lines, oldest first.</summary>
    public List<string> Feed()
    {
        var feed = Find<UI_MessageDisplayer>();
        var parent = feed.m_MessageTemplate!.Parent!;
        var lines = new List<string>();
        for (var i = 0; i < parent.Transform.ChildCount; i++)
            if (
                parent.Transform.GetChild(i)!.Object is { ActiveSelf: true } line
                && line.GetComponent<Text>() is { } text
            )
                lines.Add(text.Value);
        return lines;
    }
}
