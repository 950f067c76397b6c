/*
 * Turns the touch axes and buttons into the input fields of one fighter's controller. UpdateInput
 * asks IsFocus first, then either resets the input or copies the current control state into the
 * inherited fields. The controls are looked up by name once, at construction, and polled on each
 * update.
 */
using AuraDuel.Engine;

namespace AuraDuel.Battle;

/// <summary>The player fighter's controller: reads the touch controls, and only while its fighter is the side's active one.</summary>
public class PlayerInputManager : Controller
{
    private const string Atk = FightButtons.Atk, Ki = FightButtons.Ki, Teleport = FightButtons.Teleport, Ultimate = FightButtons.Ultimate,
        AssistUltimate = FightButtons.AssistUltimate, Block = FightButtons.Block, Charge = FightButtons.Charge, ScreenTab = FightButtons.ScreenTab, Combo = FightButtons.Combo;

    private readonly VirtualAxis mHorizontal = CrossPlatformInput.Axis(CrossPlatformInput.Horizontal);
    private readonly VirtualAxis mVertical = CrossPlatformInput.Axis(CrossPlatformInput.Vertical);
    private readonly VirtualButton mAtk = CrossPlatformInput.Button(Atk);
    private readonly VirtualButton mKi = CrossPlatformInput.Button(Ki);
    private readonly VirtualButton mTeleport = CrossPlatformInput.Button(Teleport);
    private readonly VirtualButton mUltimate = CrossPlatformInput.Button(Ultimate);
    private readonly VirtualButton mAssist = CrossPlatformInput.Button(AssistUltimate);
    private readonly VirtualButton mBlock = CrossPlatformInput.Button(Block);
    private readonly VirtualButton mCharge = CrossPlatformInput.Button(Charge);
    private readonly VirtualButton mScreenTab = CrossPlatformInput.Button(ScreenTab);
    private readonly VirtualButton mCombo = CrossPlatformInput.Button(Combo);

    /// <summary>The fighter this controller belongs to; set by the fighter when it installs the controller.</summary>
    public BaseCharacter? Owner;

    /// <summary>True when this is the input controller of the player side's current fighter.</summary>
    public bool IsFocus()
    {
        // Without a battle manager there is no side to ask, so having an owner is enough.
        if (!BattleManager.IsInstanceValid()) return Owner is not null;
        var side = BattleManager.I.PlayerInfo;
        var current = side?.CurrentCharacter;
        // The controllers are compared, not the fighters, so one that its fighter has since
        // replaced gets no input.
        return current is not null && ReferenceEquals(current.inputCtr, this);
    }

    public override void UpdateInput()
    {
        if (!IsFocus()) { ResetInput(); return; }
        float x = mHorizontal.Value, y = mVertical.Value;
        float len = MathF.Sqrt(x * x + y * y);
        // Scales the stick to length 1, so only its direction counts: (0.3, 0.4) has length 0.5
        // and gives (0.6, 0.8). Near zero the move is zeroed, which avoids dividing by nothing.
        if (len < 0.00001f) { moveX = 0f; moveY = 0f; }
        else { moveX = x / len; moveY = y / len; }
        attack = mAtk.PressedThisFrame;
        ki = mKi.PressedThisFrame;
        teleport = mTeleport.PressedThisFrame;
        ultimate = mUltimate.PressedThisFrame;
        assist_ultimate = mAssist.PressedThisFrame;
        // Block is read twice, as a press for the frame it begins and as a hold while it lasts.
        blockPress = mBlock.PressedThisFrame;
        blockHold = mBlock.Held;
        charge = mCharge.Held;
        screenTab = mScreenTab.PressedThisFrame;
        combo = mCombo.PressedThisFrame;
    }
}
