using System.Collections;
using AuraDuel.App;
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

    /// <summary>This class's state in the current world.</summary>
    private sealed class PerWorld
    {
        public Behaviour? FallbackHost;
    }

    private static PerWorld S => EngineWorld.Current.Services.Get<PerWorld>();

    private static ref Behaviour? sFallbackHost => ref S.FallbackHost;

    /// <summary>Starts a routine on the game manager, which outlives every screen (a persistent host when it is off).</summary>
    public static Coroutine StartRoutine(IEnumerator routine)
    {
        var manager = GameManager.I;
        if (manager.isActiveAndEnabled) return manager.StartCoroutine(routine);
        if (sFallbackHost == null)
        {
            var go = new GameObject("[@MenuRoutines]");
            EngineObject.DontDestroyOnLoad(go);
            sFallbackHost = go.AddComponent<RoutineHost>();
        }
        return sFallbackHost!.StartCoroutine(routine);
    }

}
