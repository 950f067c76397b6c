namespace AuraDuel.Battle;

/// <summary>
/// A fighter's input fields, refreshed once per frame before its state runs. The plain controller never
/// changes: the opponent's states ask the AI instead.
/// </summary>
public class Controller
{
    public float moveX;
    public float moveY;
    public bool attack;
    public bool charge;
    public bool blockPress;
    public bool blockHold;
    public bool ki;
    public bool teleport;
    public bool dash;
    public bool jumpPress;
    public bool jump;
    public bool ultimate;
    public bool assist_ultimate;
    /// <summary>The special-combo key was pressed this frame.</summary>
    public bool combo;
    public bool screenTab;

    public virtual void UpdateInput() { }

    /// <summary>Clears the stick and the press and hold flags; ultimate, assist and the unused flags keep their values.</summary>
    public virtual void ResetInput()
    {
        moveX = 0f;
        moveY = 0f;
        attack = false;
        charge = false;
        blockPress = false;
        blockHold = false;
        ki = false;
        teleport = false;
        screenTab = false;
        combo = false;
    }
}
