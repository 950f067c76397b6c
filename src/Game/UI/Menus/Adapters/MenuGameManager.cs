using System.Collections;
using AuraDuel.Data;
using AuraDuel.Engine;

namespace AuraDuel.UI.Menus;

/// <summary>The screens' view of the game manager: the next fight's line-up, the dialog flag and the long routines.</summary>
public static class MenuGameManager
{
    /// <summary>The player's side of the next fight (-1 = empty slot).</summary>
    public static int[] P1FighterID => GameManager.I.P1FighterID;

    /// <summary>The opponent's side of the next fight (-1 = empty slot).</summary>
    public static int[] P2FighterID => GameManager.I.P2FighterID;

    /// <summary>Set when a message dialog is dismissed with OK, No or the back key.</summary>
    public static bool IsRewardPopup { get => GameManager.IsRewardPopup; set => GameManager.IsRewardPopup = value; }

    /// <summary>Starts a routine on the game manager, which outlives every screen.</summary>
    public static Coroutine StartRoutine(IEnumerator routine) => GameManager.I.StartCoroutine(routine);
}
