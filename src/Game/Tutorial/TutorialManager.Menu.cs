using System.Collections;
using System.Numerics;
using AuraDuel.Data;
using AuraDuel.Engine;
using AuraDuel.Frame;
using AuraDuel.Services;
using AuraDuel.UI.Menus;

namespace AuraDuel.Tutorial;

// The main-menu tutorials: dim the menus, point at one button after another and wait for the player to press it.
public sealed partial class TutorialManager
{
    public const int MaxFailedSearches = 4;
    private static readonly Vector2 sUIMessagePosition = new(0.3f, 1.0f);
    /// <summary>The window leaves a margin around the button it frames.</summary>
    public const float ButtonWindowScale = 1.12f;

    /// <summary>Rows per menu tutorial, indexed by <see cref="eTutorialUIStep"/>.</summary>
    public static readonly UITutorialConfig[][] mUIConfig =
    {
        new[] { new UITutorialConfig("You have some rewards! Come to get it!", sUIMessagePosition, "PromoBonusButton") },
        new[]
        {
            new UITutorialConfig("Let try your luck at Lucky Spin!", sUIMessagePosition, "CasinoButton"),
            new UITutorialConfig("Go go with free spin!", sUIMessagePosition, "FreeButton"),
        },
    };

    public void StartUITutorial(eTutorialUIStep step)
    {
        if (OnTutorial || step <= eTutorialUIStep.None || step >= eTutorialUIStep.NUM) return;
        StartCoroutine(CRStartUITutorial(step));
        TrackingManager.I.CloudTutorialBegin(null);
    }

    private IEnumerator CRStartUITutorial(eTutorialUIStep step)
    {
        OnTutorial = true;
        yield return null;
        CanvasManager.PopAllLayer(eUILayer.Popup);
        mTutorialUIStep = step;
        mTutorialUISubStep = 0;
        var canvas = mTutorialCanvas;
        canvas?.ShowTutorial();
        canvas?.ShowFadeBG();
        canvas?.ShowProgress(false);
        int failures = 0;
        var rows = mUIConfig[(int)step];
        while (mTutorialUISubStep < rows.Length)
        {
            var row = rows[mTutorialUISubStep];
            canvas?.SetMessage(true, row.Message, row.MessagePosition, true);
            bool pressed = false;
            while (!pressed)
            {
                TutorialButton? button = null;
                while (failures < MaxFailedSearches)
                {
                    button = FindTutorialButton(row.ButtonName);
                    if (button is not null) break;
                    failures++;
                    yield return null;
                }
                if (button is null) { FinishUITutorial(step); yield break; }
                if (button.transform is RectTransform rt) Frame(rt, rt, eTutorialInputType.Touch, ButtonWindowScale, false, true);
                button.StartTutorial();
                // A button that goes away before it is pressed (its screen closed) is searched for again, so a
                // missing button can never hold the menus behind the overlay.
                while (!button.Clicked && button && button.isActiveAndEnabled) yield return null;
                pressed = button.Clicked;
                if (!pressed) failures++;
            }
            mTutorialUISubStep++;
        }
        FinishUITutorial(step);
    }

    private void FinishUITutorial(eTutorialUIStep step)
    {
        OnTutorial = false;
        HideOverlay();
        GameData.I.CompleteTutorial((int)step, false);
    }

    /// <summary>Ends the running menu tutorial as skipped; the saved step still moves on.</summary>
    public void EndUITutorial()
    {
        StopAllCoroutines();
        OnTutorial = false;
        HideOverlay();
        GameData.I.CompleteTutorial((int)mTutorialUIStep, true);
    }

    private static TutorialButton? FindTutorialButton(string name)
    {
        if (!CanvasManager.IsInstanceValid()) return null;
        foreach (var button in CanvasManager.I.GetComponentsInChildren<TutorialButton>())
            if (button.isActiveAndEnabled && button.gameObject.name == name) return button;
        return null;
    }

}
