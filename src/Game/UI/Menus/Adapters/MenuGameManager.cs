using System.Collections;
using AuraDuel.Engine;

namespace AuraDuel.UI;

// ADAPTER: what the screens use of the game manager (the line-up of the next fight, the dialog flag and a
// component that lives for the whole run). Each member becomes a one-line call to the game manager once it lands.
/// <summary>The screens' view of the game manager.</summary>
public static class MenuGameManager
{
    /// <summary>The next fight's line-up: player's fighter and opponent (-1 = empty slot).</summary>
    public static int[] P1FighterID = { -1 };
    public static int[] P2FighterID = { -1 };

    /// <summary>Set when a message dialog is dismissed with OK, No or the back key.</summary>
    public static bool IsRewardPopup;

    private static RoutineHost? sHost;

    /// <summary>Starts a routine on a component that outlives every screen.</summary>
    public static Coroutine StartRoutine(IEnumerator routine)
    {
        if (sHost == null)
        {
            var go = new GameObject("[@MenuRoutines]");
            EngineObject.DontDestroyOnLoad(go);
            sHost = go.AddComponent<RoutineHost>();
        }
        return sHost!.StartCoroutine(routine);
    }

    static MenuGameManager()
    {
        EngineLoop.Resetting += () =>
        {
            P1FighterID = new[] { -1 };
            P2FighterID = new[] { -1 };
            IsRewardPopup = false;
            sHost = null;
        };
    }

    /// <summary>The component the long routines run on.</summary>
    public sealed class RoutineHost : Behaviour { }
}
