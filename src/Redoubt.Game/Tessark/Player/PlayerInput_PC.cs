using System.Numerics;
using Redoubt.Engine;

namespace Tessark;

/// <summary>
/// Turns the named axes and buttons into the player's event members once a frame, and offers the
/// operations that the on-screen buttons call. Whether anything happens is for the approvers.
/// </summary>
public sealed class PlayerInput_PC : PlayerComponent
{
    /// <summary>The key that costs the player all health, for testing deaths.</summary>
    public const Key TestKillKey = Key.K;

    /// <summary>This frame's look input.</summary>
    public Vector2 look;

    /// <summary>The on-screen aim button is toggled on.</summary>
    public bool aimButtonPressed;

    protected override void OnFrame()
    {
        if (Player is not { } player)
            return;
        var input = App.Input;
        if (player.Pause.Active || player.ViewLocked.Val)
        {
            player.MoveInput.Set(Vector2.Zero);
            player.LookInput.Set(Vector2.Zero);
            player.ScrollValue.Set(input.GetAxis("Mouse ScrollWheel"));
            return;
        }

        var move = new Vector2(input.GetAxis("Horizontal"), input.GetAxis("Vertical"));
        // No crawling while aiming.
        if (player.Aim.Active && player.Prone.Active)
            move = Vector2.Zero;
        player.MoveInput.Set(move);

        look = new Vector2(input.GetAxis("Mouse X"), input.GetAxis("Mouse Y"));
        player.LookInput.Set(look);

        player.Interact.Set(input.GetButton("Interact"));

        if (input.GetButtonDown("Jump"))
            player.Jump.TryStart();

        var runHeld = input.GetButton("Run");
        if (!player.Run.Active && runHeld && player.IsGrounded.Val && player.MoveInput.Val.Y > 0f)
            player.Run.TryStart();
        if (!runHeld && player.Run.Active)
            player.Run.ForceStop();

        var lowered =
            input.GetButtonDown("Crouch") ? player.Crouch
            : input.GetButtonDown("Prone") ? player.Prone
            : null;
        if (lowered is not null)
        {
            if (lowered.Active)
                lowered.TryStop();
            else
                lowered.TryStart();
        }

        EquipmentInput(player, input);

        if (input.GetKeyDown(TestKillKey))
            player.ChangeHealth.Try(new DamageInfo(-1000f, null, null));

        player.ScrollValue.Set(input.GetAxis("Mouse ScrollWheel"));
    }

    void EquipmentInput(Player player, Redoubt.Engine.Input input)
    {
        if (
            input.GetButtonDown("Drop")
            && player.EquippedItem.Val is { } item
            && !player.Reload.Active
            && !player.Healing.Active
        )
        {
            player.DropItem.Try(item);
            return;
        }
        if (input.GetButtonDown("ChangeUseMode"))
            player.ChangeUseMode.Try();
        // Aim follows the toggle: a refused start is tried again every frame while it is on.
        if (!player.Aim.Active && aimButtonPressed)
            player.Aim.TryStart();
        else if (player.Aim.Active && !aimButtonPressed)
            player.Aim.ForceStop();
        if (input.GetButton("Heal"))
            player.Healing.TryStart();
    }

    /// <summary>One single use of the held item.</summary>
    public void Fire() => Player?.UseItem.Try(false, 1);

    public void ToggleAimButtonPressed() => aimButtonPressed = !aimButtonPressed;

    public bool GetAimButtonPressed() => aimButtonPressed;

    public void ToggleCrouch()
    {
        if (Player is not { } player)
            return;
        if (player.Crouch.Active)
            player.Crouch.TryStop();
        else
            player.Crouch.TryStart();
    }

    public void Reload() => Player?.Reload.TryStart();

    public void Heal()
    {
        if (!aimButtonPressed)
            Player?.Healing.TryStart();
    }
}
